#!/usr/bin/env bash
# Makes the release builds of Survival Trials: for each system one self-contained executable (no .NET
# to install), raylib's native library inside it, with the content folder, the settings file, the
# font licence and the icon beside it, packed for players.
#
#   tools/release.sh                    all four: linux-x64 win-x64 osx-x64 osx-arm64
#   tools/release.sh linux-x64 win-x64  only these
#
# Writes out/release/<rid>/ (the build, unpacked) and out/release/survival-trials-<version>-<rid>.tar.gz
# (.zip for Windows). The version is the <Version> of Directory.Build.props.
set -euo pipefail
cd "$(dirname "$0")/.."

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
if [ -z "$version" ]; then
  echo "No <Version> in Directory.Build.props" >&2
  exit 1
fi
if [ "$#" -gt 0 ]; then rids=("$@"); else rids=(linux-x64 win-x64 osx-x64 osx-arm64); fi
out="$PWD/out/release"
icons=src/SurvivalTrials.Desktop/Assets/Icon
mkdir -p "$out"

# The release settings (self-contained, single file, raylib inside, trimming) are the Desktop project's
# own for a Release build with a target system; see its .csproj.
publish() {
  dotnet publish src/SurvivalTrials.Desktop -c Release -r "$1" -o "$2" -p:DebugType=none
}

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-x64 | osx-arm64) ;;
    *) echo "Unknown target '$rid': use linux-x64, win-x64, osx-x64 or osx-arm64" >&2; exit 2 ;;
  esac
  echo "== $rid"
  stage="$out/$rid"
  rm -rf "$stage" "$out/publish-$rid"
  publish "$rid" "$out/publish-$rid"
  case "$rid" in
    linux-x64)
      app="$stage/survival-trials"
      mkdir -p "$app"
      cp -R "$out/publish-$rid/." "$app/"
      cp packaging/linux/survival-trials.desktop "$icons/survival-trials.png" "$app/"
      archive="$out/survival-trials-$version-$rid.tar.gz"
      tar -C "$stage" -czf "$archive" survival-trials
      exe="$app/SurvivalTrials"
      ;;
    win-x64)
      app="$stage/survival-trials"
      mkdir -p "$app"
      cp -R "$out/publish-$rid/." "$app/"
      archive="$out/survival-trials-$version-$rid.zip"
      rm -f "$archive"
      (cd "$stage" && zip -qr "$archive" survival-trials)
      exe="$app/SurvivalTrials.exe"
      ;;
    osx-*)
      # An application bundle: Finder shows its icon and starts Contents/MacOS/SurvivalTrials, which
      # finds content/ and Config/ beside itself.
      app="$stage/Survival Trials.app"
      mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
      cp -R "$out/publish-$rid/." "$app/Contents/MacOS/"
      cp "$icons/survival-trials.icns" "$app/Contents/Resources/"
      sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$app/Contents/Info.plist"
      archive="$out/survival-trials-$version-$rid.tar.gz"
      tar -C "$stage" -czf "$archive" "Survival Trials.app"
      exe="$app/Contents/MacOS/SurvivalTrials"
      ;;
  esac
  rm -rf "$out/publish-$rid"
  printf '%s: executable %s bytes, archive %s (%s bytes)\n' "$rid" "$(stat -c %s "$exe")" "$(basename "$archive")" "$(stat -c %s "$archive")"
done
