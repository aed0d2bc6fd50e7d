#!/usr/bin/env bash
# Fuzzes one target for a given time with afl-fuzz (Debian package afl++) and SharpFuzz's instrumentation.
#   tools/Fuzz/fuzz.sh TARGET [MINUTES]      targets: dotnet run --project tools/Fuzz -- --list
# Work goes to artifacts/fuzz/TARGET. At the end the run's figures are printed, and every crash or hang
# found is copied to tools/Fuzz/regressions/TARGET, which `dotnet test` replays. Never run by CI.
set -euo pipefail
cd "$(dirname "$0")/../.."

target="${1:?usage: tools/Fuzz/fuzz.sh TARGET [MINUTES]}"
minutes="${2:-10}"
command -v afl-fuzz >/dev/null || { echo "afl-fuzz is missing: apt-get install afl++"; exit 1; }

work="artifacts/fuzz/$target"
tools="artifacts/fuzz/tool"
corpus="tools/Fuzz/corpus/$target"
regressions="tools/Fuzz/regressions/$target"
[ -d "$corpus" ] || { echo "No corpus for '$target' in $corpus."; exit 2; }

if [ ! -x "$tools/sharpfuzz" ]; then
  dotnet tool install SharpFuzz.CommandLine --version 2.3.0 --tool-path "$tools" >/dev/null
fi

# Each target gets its own published copy: instrumenting rewrites the assemblies in place.
# Parallel runs share the build's obj folders, so they publish one at a time.
rm -rf "$work/bin"
mkdir -p "$work"
flock artifacts/fuzz/.publish.lock dotnet publish tools/Fuzz -c Release -o "$work/bin" --nologo -v quiet >/dev/null
"$tools/sharpfuzz" "$work/bin/Quillbrook.Platform.dll"
"$tools/sharpfuzz" "$work/bin/Quillbrook.Game.dll"
# Only the command-line readers of the executable; the window and renderer are no outside input.
"$tools/sharpfuzz" "$work/bin/Quillbrook.dll" Quillbrook.Desktop.Cli

export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
export DOTNET_TieredPGO=0
rm -rf "$work/out"
afl-fuzz -V "$((minutes * 60))" -t 5000 -m none -i "$corpus" -o "$work/out" -- "$work/bin/Quillbrook.Fuzz" "$target" \
  > "$work/afl.log" 2>&1 || { tail -30 "$work/afl.log"; exit 1; }

stats="$work/out/default/fuzzer_stats"
field() { awk -v k="$1" -F' *: *' '$1 == k { print $2 }' "$stats"; }
echo "$target: $(field execs_done) executions, $(field corpus_count) paths, $(field edges_found) edges," \
     "$(field saved_crashes) crashes, $(field saved_hangs) hangs in $(field run_time) s"

found=0
for kind in crashes hangs; do
  for f in "$work/out/default/$kind"/id:*; do
    [ -e "$f" ] || continue
    mkdir -p "$regressions"
    cp "$f" "$regressions/${kind%es}-$(sha1sum "$f" | cut -c1-12)"
    found=$((found + 1))
  done
done
[ "$found" -eq 0 ] || echo "$found finding(s) copied to $regressions: fix them, then dotnet test replays them."
