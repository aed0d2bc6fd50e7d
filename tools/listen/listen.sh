#!/usr/bin/env bash
# Listens to the game through a virtual sound card and prints what a player would hear, scene by scene.
#
#   tools/listen/listen.sh [--game EXE] [--out DIR] [--only menu,barber,surgery,mash,...]
#
# A private PulseAudio server (user mode, its own runtime folder, so it never meets a desktop's) gets one
# null sink at 44.1 kHz stereo; the game plays into it under Xvfb while parecord records the sink's monitor.
# A known sine tone goes through the same path first: if it does not come back at its own loudness and peak,
# nothing after it is trusted. Each recording is then measured with ffmpeg: integrated loudness (EBU R128),
# true peak, and gaps (digital silence of 2 ms or more between the first and the last sound, which is what a
# loop seam that drops out leaves). The cue count is the game's own tally, written to its log at exit.
#
# Scenes: menu (45 s, a few taps), barber (level 6 by autoplay to the win, then 4 s of its result), surgery
# (a level by autoplay to the win, then its result), mash (a clipper tapped ten times a second for twelve
# seconds); barber-music / surgery-music play the same levels with the sound switched off, barber-fx /
# surgery-fx with the music switched off, so the beds and the effects can be weighed apart.
#
# Needs: pulseaudio, pulseaudio-utils (pactl, parecord, paplay), sox, ffmpeg, xvfb-run. Without --game the
# Release build of src/Desktop is built and used.
set -euo pipefail

repo="$(cd "$(dirname "$0")/../.." && pwd)"
game=""
out=""
only="menu,barber,surgery,mash,barber-music,barber-fx,surgery-music,surgery-fx"
while [[ $# -gt 0 ]]; do
    case "$1" in
        --game) game="$2"; shift 2 ;;
        --out) out="$2"; shift 2 ;;
        --only) only="$2"; shift 2 ;;
        *) echo "usage: $0 [--game EXE] [--out DIR] [--only menu,barber,surgery,mash]" >&2; exit 2 ;;
    esac
done
for tool in pulseaudio pactl parecord paplay sox ffmpeg xvfb-run; do
    command -v "$tool" >/dev/null || { echo "listen: $tool is missing" >&2; exit 2; }
done

work="$(mktemp -d "${TMPDIR:-/tmp}/quillbrook-listen.XXXXXX")"
out="${out:-$work/out}"
mkdir -p "$out"
if [[ -z "$game" ]]; then
    dotnet build "$repo/src/Desktop" -c Release -o "$work/game" -v quiet -nologo >"$work/build.log" 2>&1 \
        || { tail -20 "$work/build.log" >&2; exit 1; }
    game="$work/game/Quillbrook"
fi

# --- The virtual sound card ---------------------------------------------------------------------------------
export PULSE_RUNTIME_PATH="$work/pulse"
export PULSE_SERVER="unix:$work/pulse/native"
export PULSE_COOKIE="$work/pulse/cookie"
mkdir -p "$PULSE_RUNTIME_PATH"
pulseaudio -n --daemonize=yes --exit-idle-time=-1 --use-pid-file=yes --log-target="file:$work/pulse.log" \
    -L "module-native-protocol-unix socket=$work/pulse/native auth-anonymous=1" \
    -L "module-null-sink sink_name=listen rate=44100 channels=2" 2>/dev/null
stop_pulse() { pulseaudio --kill 2>/dev/null || true; }
trap stop_pulse EXIT
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl set-default-sink listen

record_start() { # FILE
    parecord --device=listen.monitor --latency-msec=20 --rate=44100 --channels=2 --format=s16le \
        --file-format=wav "$1" &
    recorder=$!
    sleep 0.3
}
record_stop() {
    sleep 0.5
    kill -INT "$recorder" 2>/dev/null || true
    wait "$recorder" 2>/dev/null || true
}

# Prints "I TP" of a recording: integrated loudness (LUFS) and true peak (dBTP).
loudness() {
    ffmpeg -nostats -hide_banner -i "$1" -af ebur128=peak=true -f null - 2>&1 | awk '
        /Integrated loudness:/ { section = "I" } /True peak:/ { section = "TP" }
        section == "I" && $1 == "I:" { i = $2 } section == "TP" && $1 == "Peak:" { tp = $2 }
        END { printf "%s %s\n", (i == "" ? "nan" : i), (tp == "" ? "nan" : tp) }'
}

# Prints "COUNT LONGEST_MS": digital silences of 2 ms or more after the first sound and before the last.
gaps() {
    ffmpeg -nostats -hide_banner -i "$1" -af silencedetect=noise=-90dB:d=0.002 -f null - 2>&1 | awk -v len="$(soxi -D "$1")" '
        /silence_start:/ { for (k = 1; k <= NF; k++) if ($k == "silence_start:") s = $(k + 1) }
        /silence_end:/ {
            for (k = 1; k <= NF; k++) { if ($k == "silence_end:") e = $(k + 1); if ($k == "silence_duration:") d = $(k + 1) }
            if (s > 0.05 && e < len - 0.05) { n++; if (d > longest) longest = d }
        }
        END { printf "%d %.0f\n", n, longest * 1000 }'
}

# --- The recording path, proved with a known tone -------------------------------------------------------------
sox -n -r 44100 -c 2 -b 16 "$work/sine.wav" synth 6 sine 997 gain -10
record_start "$out/sine.wav"
paplay "$work/sine.wav"
record_stop
read -r si stp < <(loudness "$out/sine.wav")
echo "path check: a 997 Hz sine at -10 dBFS came back at $si LUFS, true peak $stp dBTP (expected -10.0 and -10.0)"
awk -v i="$si" -v p="$stp" 'BEGIN { exit !(i > -10.6 && i < -9.4 && p > -10.4 && p < -9.6) }' \
    || { echo "listen: the recording path changes the signal; nothing below would be trusted" >&2; exit 1; }

# --- The scenes ---------------------------------------------------------------------------------------------
# Window pixels of the default 540 x 960 window.
menu_input="$work/menu.input"
cat >"$menu_input" <<'EOF'
300 386 547 down
303 386 547 up
500 270 688 down
503 270 688 up
700 270 752 down
703 270 752 up
1500 124 54 down
1503 124 54 up
EOF
# Picks the beard zone of the seeded first level, then taps the razor ten times a second for twelve seconds.
mash_input="$work/mash.input"
{
    echo "130 300 705 down"; echo "133 300 705 up"
    for ((f = 300; f < 1020; f += 6)); do echo "$f 169 870 down"; echo "$((f + 2)) 169 870 up"; done
} >"$mash_input"

# Every run is seeded with fixed frames, so it plays the same way each time: the barber bot wins level 6 at
# frame 793 and the surgery bot its level at frame 1143 (seed 1); the frame limits let the result's sounds
# play out for about four seconds after the win.
# The bots play in a small window: the software rasteriser keeps up, so the fixed frames stay near real time.
fixed=(--seed 1 --fixed-dt 0.0166667)
barber=(--mode barber --level 6 --autoplay --frames 1030 --window 270x480 "${fixed[@]}")
surgery=(--mode surgery --autoplay --frames 1380 --window 270x480 "${fixed[@]}")
sound_off='{"version": 1, "ints": {"soundOnOff": 0}}'
music_off='{"version": 1, "ints": {"musicOnOff": 0}}'

# llvmpipe would otherwise take a thread on every core and starve the sound server's threads on a busy
# machine (a player's GPU takes that work off the processor).
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
# The game's stream asks the sound server for a short buffer; on a machine shared by many busy processes a
# late wake-up then leaves 6 ms of silence that is the machine's, not the game's. A longer one keeps the
# measurement about the game.
export PULSE_LATENCY_MSEC="${PULSE_LATENCY_MSEC:-60}"

run_scene() { # NAME ARGS...
    local name="$1"; shift
    local data="$work/data-$name"
    rm -rf "$data"
    if [[ -n "${prefs:-}" ]]; then mkdir -p "$data"; echo "$prefs" >"$data/prefs.json"; fi
    record_start "$out/$name.wav"
    timeout 600 xvfb-run -a -s "-screen 0 1280x1024x24" "$game" --data-dir "$data" --no-ads "$@" \
        >"$out/$name.log" 2>&1 || true
    record_stop
    cp "$data/quillbrook.log" "$out/$name.game.log" 2>/dev/null || true
}

rows=()
measure() { # NAME
    local name="$1" i tp n longest cues
    read -r i tp < <(loudness "$out/$name.wav")
    if [[ "$name" == *-fx ]]; then n="-"; longest="-"  # silence between effects is no gap
    else read -r n longest < <(gaps "$out/$name.wav"); fi
    cues="$(grep -ho 'audio: [0-9]* cues' "$out/$name.game.log" "$out/$name.log" 2>/dev/null | head -1 | awk '{print $2}' || true)"
    rows+=("$(printf '%-13s %7s %7s %5s %7s %5s  %s' "$name" "$i" "$tp" "$n" "$longest" "${cues:-?}" \
        "$(grep -ho 'result: .*' "$out/$name.log" | head -1 | cut -c1-60 || true)")")
}

IFS=',' read -r -a scenes <<<"$only"
for scene in "${scenes[@]}"; do
    case "$scene" in
        menu) run_scene menu --input "$menu_input" --frames 2700 "${fixed[@]}" ;;
        barber) run_scene barber "${barber[@]}" ;;
        surgery) run_scene surgery "${surgery[@]}" ;;
        barber-music) prefs="$sound_off" run_scene barber-music "${barber[@]}" ;;
        barber-fx) prefs="$music_off" run_scene barber-fx "${barber[@]}" ;;
        surgery-music) prefs="$sound_off" run_scene surgery-music "${surgery[@]}" ;;
        surgery-fx) prefs="$music_off" run_scene surgery-fx "${surgery[@]}" ;;
        mash) run_scene mash --mode barber --input "$mash_input" --frames 1140 "${fixed[@]}" ;;
        *) echo "listen: unknown scene $scene" >&2; exit 2 ;;
    esac
    measure "$scene"
done

echo
printf '%-13s %7s %7s %5s %7s %5s  %s\n' scene LUFS dBTP gaps gap_ms cues run
for row in "${rows[@]}"; do echo "$row"; done
echo
echo "recordings and logs: $out"
