#!/usr/bin/env bash
# Builds Protara for Windows and macOS from this machine, as archives ready to hand out:
#   protara-windows-x64.zip   Protara/protara.exe (the atom as its icon, no console window),
#                             raylib.dll, the runtime and the app's assets
#   protara-macos-arm64.zip   Protara.app for Apple silicon
#   protara-macos-x64.zip     Protara.app for Intel Macs
# The bundles hold Contents/MacOS/protara with libraylib.dylib, the runtime and the assets beside
# it, Contents/Resources/protara.icns and Contents/Info.plist. They are unsigned apart from the
# ad-hoc signature the SDK gives the executable (README.md says how to open them).
#   packaging/build-archives.sh [OUTPUT_FOLDER]    (default: publish/archives)
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/.." && pwd)
output=$(mkdir -p "${1:-$root/publish/archives}" && cd "${1:-$root/publish/archives}" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

version=$(dotnet msbuild "$root/desktop/Desktop.csproj" -getProperty:Version)

publish() {
    local rid=$1 folder=$2
    dotnet publish "$root/desktop" -c Release -r "$rid" -o "$folder" -nologo -v quiet
    # The symbols of the libraries: only a debugger wants them.
    find "$folder" -name '*.pdb' -delete
}

windows() {
    local staging="$work/windows"
    publish win-x64 "$staging/Protara"
    rm -f "$output/protara-windows-x64.zip"
    (cd "$staging" && zip -qr -X "$output/protara-windows-x64.zip" Protara)
    echo "$output/protara-windows-x64.zip"
}

mac() {
    local arch=$1 rid=osx-$1
    local app="$work/$rid/Protara.app"
    publish "$rid" "$app/Contents/MacOS"
    mkdir -p "$app/Contents/Resources"
    cp "$here/icons/protara.icns" "$app/Contents/Resources/protara.icns"
    # The oldest macOS every native library of the bundle was built for (raylib's is the newest).
    local minimum
    minimum=$(/usr/bin/env python3 "$here/binary-facts.py" minimum-macos "$app/Contents/MacOS")
    sed -e "s/@VERSION@/$version/g" -e "s/@MINIMUM_MACOS@/$minimum/g" "$here/Info.plist" >"$app/Contents/Info.plist"
    printf 'APPL????' >"$app/Contents/PkgInfo"
    rm -f "$output/protara-macos-$arch.zip"
    # -y keeps links as links; zip keeps the executable bits the bundle needs.
    (cd "$work/$rid" && zip -qry -X "$output/protara-macos-$arch.zip" Protara.app)
    echo "$output/protara-macos-$arch.zip"
}

windows
mac arm64
mac x64
