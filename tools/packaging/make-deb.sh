#!/usr/bin/env bash
# Builds the Debian package out/quillbrook_<version>_amd64.deb: the self-contained Linux build under
# /usr/lib/quillbrook, the launcher /usr/bin/quillbrook, the desktop entry and the icon at the hicolor sizes.
#   bash tools/packaging/make-deb.sh
set -euo pipefail
cd "$(dirname "$0")/../.."

version="$(dotnet msbuild src/Desktop -getProperty:Version | tr -d '[:space:]')"
[ -n "$version" ] || { echo "The executable has no version."; exit 1; }
stage="$(pwd)/out/deb/quillbrook"
deb="out/quillbrook_${version}_amd64.deb"
rm -rf "$stage" "$deb"
mkdir -p "$stage/DEBIAN" "$stage/usr/bin" "$stage/usr/lib" "$stage/usr/share/applications" "$stage/usr/share/doc/quillbrook"

dotnet publish src/Desktop -c Release -r linux-x64 --self-contained -o "$stage/usr/lib/quillbrook"
# The menu entry and icon live in the system's folders; the copies for an unpacked folder are not needed here.
rm -f "$stage/usr/lib/quillbrook/"{quillbrook.desktop,quillbrook.png,install-desktop-entry.sh}
# Debug symbols stay out of the package, and the native libraries lose theirs.
find "$stage/usr/lib/quillbrook" -name '*.pdb' -delete
find "$stage/usr/lib/quillbrook" -name '*.so' -exec strip --strip-unneeded --remove-section=.comment --remove-section=.note {} +

cat > "$stage/usr/bin/quillbrook" <<'SH'
#!/bin/sh
exec /usr/lib/quillbrook/Quillbrook "$@"
SH
chmod 0755 "$stage/usr/bin/quillbrook"

sed -e 's|^Exec=.*|Exec=quillbrook|' -e 's|^Icon=.*|Icon=quillbrook|' assets/Desktop/quillbrook.desktop \
  > "$stage/usr/share/applications/quillbrook.desktop"
dotnet run --project tools/IconMaker -c Release -- --hicolor "$stage/usr/share/icons/hicolor"

cat > "$stage/usr/share/doc/quillbrook/copyright" <<TXT
Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/
Upstream-Name: Quillbrook
Upstream-Contact: Tarnowick

Files: *
Copyright: $(date -u +%Y) Tarnowick
License: proprietary
 All rights reserved. The bundled .NET runtime, raylib, SkiaSharp and HarfBuzz keep their own
 licences (MIT and zlib), found with their sources.
TXT
changelog="$stage/usr/share/doc/quillbrook/changelog.gz"
printf 'quillbrook (%s) stable; urgency=low\n\n  * Release %s.\n\n -- Tarnowick <games@tarnowick.invalid>  %s\n' \
  "$version" "$version" "$(date -u -R)" | gzip -9n > "$changelog"

# The self-contained build carries its own copies of a few libraries inside the native libraries of .NET and
# SkiaSharp, built and tested with them; they cannot be swapped for the system's.
mkdir -p "$stage/usr/share/lintian/overrides"
cat > "$stage/usr/share/lintian/overrides/quillbrook" <<'TXT'
# .NET's own compression library, part of the runtime the game is published with.
quillbrook: embedded-library zlib [usr/lib/quillbrook/libSystem.IO.Compression.Native.so]
# SkiaSharp's native library is built with these inside; the game ships it as published.
quillbrook: embedded-library freetype [usr/lib/quillbrook/libSkiaSharp.so]
quillbrook: embedded-library libjpeg [usr/lib/quillbrook/libSkiaSharp.so]
TXT

# Files 0644, folders and executables 0755, as the policy asks.
find "$stage" -type d -exec chmod 0755 {} +
find "$stage/usr" -type f -exec chmod 0644 {} +
chmod 0755 "$stage/usr/bin/quillbrook" "$stage/usr/lib/quillbrook/Quillbrook"
find "$stage/usr/lib/quillbrook" -name '*.so' -exec chmod 0644 {} +

size="$(du -sk --exclude=DEBIAN "$stage" | cut -f1)"
cat > "$stage/DEBIAN/control" <<TXT
Package: quillbrook
Version: $version
Architecture: amd64
Maintainer: Tarnowick <games@tarnowick.invalid>
Installed-Size: $size
Depends: libc6, libgcc-s1, libstdc++6, zlib1g, libicu72 | libicu74 | libicu76, libfontconfig1, libgl1, libx11-6, libxrandr2, libxi6, libxcursor1, libxinerama1, fonts-dejavu-core
Recommends: fonts-noto-core, fonts-noto-cjk, libgl1-mesa-dri
Section: misc
Priority: optional
Description: casual barber and surgery game
 Quillbrook has two shifts: groom a client's sideburns, moustache and beard to
 the look on the card before the clock runs out, or heal a patient's wounds with
 the right instruments in the right order. Shops, daily rewards and 27
 languages.
TXT
dpkg-deb --build --root-owner-group "$stage" "$deb" >/dev/null
echo "Built $deb ($(du -h "$deb" | cut -f1))."
