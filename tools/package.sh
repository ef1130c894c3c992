#!/usr/bin/env bash
# Makes the game's packages in OUTDIR, each a self-contained build that runs from any folder:
#   FlipperPicture-<version>-linux-x64.tar.gz  the program, its libraries, assets, a .desktop file and the icon
#   FlipperPicture-<version>-win-x64.zip       a windowed FlipperPicture.exe (no console) with its icon
#   FlipperPicture-<version>-osx-arm64.zip     Flipper Picture.app with its Info.plist and icon
# Usage: tools/package.sh OUTDIR [RID...]   (default: all three)
# Builds are one composite ReadyToRun image of the game and the runtime, with tiered compilation
# on (see src/App/App.csproj and README, "Install"), as folders. Not part of the tests or CI.
set -euo pipefail
[ $# -ge 1 ] || { echo "usage: $0 OUTDIR [linux-x64|win-x64|osx-arm64]..." >&2; exit 2; }
root="$(cd "$(dirname "$0")/.." && pwd)"
mkdir -p "$1"
out="$(cd "$1" && pwd)"
shift
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$root/Directory.Build.props" | head -1)"
[ -n "$version" ] || { echo "no <Version> in Directory.Build.props" >&2; exit 1; }
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

publish() { # rid dir
    echo "publishing $1 ..." >&2
    dotnet publish "$root/src/App/App.csproj" -c Release -r "$1" --self-contained \
        -p:PublishReadyToRun=true -p:DebugType=none -p:GenerateDocumentationFile=false \
        -o "$2" > "$work/publish-$1.log" 2>&1 || { cat "$work/publish-$1.log" >&2; exit 1; }
    cp "$root/LICENSE" "$root/THIRD-PARTY-NOTICES.txt" "$2/"
}

# A zip that keeps the executable bits (unzip and Finder honour them).
zip_folder() { # parent name zipfile
    (cd "$1" && rm -f "$3" && zip -qry "$3" "$2")
}

for rid in "${rids[@]}"; do
    name="FlipperPicture-$version-$rid"
    case "$rid" in
    linux-x64)
        dir="$work/$name"
        publish "$rid" "$dir"
        cp "$root/tools/package/flipper-picture.desktop" "$dir/"
        cp "$root/tools/package/icon-256.png" "$dir/flipper-picture.png"
        cp "$root/tools/package/install-desktop-entry.sh" "$dir/"
        tar -C "$work" -czf "$out/$name.tar.gz" "$name"
        ;;
    win-x64)
        dir="$work/$name"
        publish "$rid" "$dir"
        zip_folder "$work" "$name" "$out/$name.zip"
        ;;
    osx-arm64)
        app="$work/$name/Flipper Picture.app"
        mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
        publish "$rid" "$app/Contents/MacOS"
        sed "s/@VERSION@/$version/g" "$root/tools/package/Info.plist" > "$app/Contents/Info.plist"
        cp "$root/tools/package/icon.icns" "$app/Contents/Resources/FlipperPicture.icns"
        printf 'APPL????' > "$app/Contents/PkgInfo"
        zip_folder "$work" "$name" "$out/$name.zip"
        ;;
    *) echo "unknown target $rid (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
    esac
    echo "$out/$(ls "$out" | grep -F "$name" | head -1)"
done
