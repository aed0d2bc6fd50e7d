#!/usr/bin/env bash
# Builds the macOS app bundles out/macos/<rid>/Quillbrook.app for Apple silicon (osx-arm64) and Intel (osx-x64):
# the self-contained build in Contents/MacOS, Info.plist, and the icon in Contents/Resources. The bundles are
# neither signed nor notarised; they cannot be started on this machine.
#   bash tools/packaging/make-macos.sh                      both bundles
#   bash tools/packaging/make-macos.sh --bundle DIR APP VERSION   only lay out APP from a published folder DIR
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"

bundle() {
  local published="$1" app="$2" version="$3"
  rm -rf "$app"
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  cp -R "$published/." "$app/Contents/MacOS/"
  # The Linux desktop entry and its installer mean nothing on a Mac.
  rm -f "$app/Contents/MacOS/"{quillbrook.desktop,install-desktop-entry.sh,quillbrook.png}
  cp "$root/assets/Desktop/quillbrook.icns" "$app/Contents/Resources/quillbrook.icns"
  chmod 0755 "$app/Contents/MacOS/Quillbrook"
  cat > "$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleDevelopmentRegion</key><string>en</string>
  <key>CFBundleDisplayName</key><string>Quillbrook</string>
  <key>CFBundleExecutable</key><string>Quillbrook</string>
  <key>CFBundleIconFile</key><string>quillbrook</string>
  <key>CFBundleIdentifier</key><string>com.tarnowick.quillbrook</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>CFBundleName</key><string>Quillbrook</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.casual-games</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>NSHighResolutionCapable</key><true/>
  <key>NSHumanReadableCopyright</key><string>Tarnowick</string>
</dict>
</plist>
PLIST
  printf 'APPL????' > "$app/Contents/PkgInfo"
}

if [ "${1:-}" = "--bundle" ]; then
  [ $# -eq 4 ] || { echo "usage: make-macos.sh --bundle PUBLISHED_DIR APP VERSION"; exit 2; }
  bundle "$2" "$3" "$4"
  exit 0
fi

cd "$root"
version="$(dotnet msbuild src/Desktop -getProperty:Version | tr -d '[:space:]')"
for rid in osx-arm64 osx-x64; do
  rm -rf "out/macos/$rid"
  dotnet publish src/Desktop -c Release -r "$rid" --self-contained -o "out/macos/$rid/publish"
  bundle "out/macos/$rid/publish" "out/macos/$rid/Quillbrook.app" "$version"
  echo "Built out/macos/$rid/Quillbrook.app."
done
