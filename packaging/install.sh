#!/usr/bin/env bash
# Installs a published build for the current user, so that Protara shows in the desktop's menu:
# the program in $XDG_DATA_HOME/protara (default ~/.local/share/protara), its menu entry in
# .../applications and its icon in .../icons/hicolor. Run again to update; --uninstall removes
# what it installed.
#   packaging/install.sh [PUBLISHED_FOLDER]    (default: publish/linux-x64, from README's command)
#   packaging/install.sh --uninstall
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
program="$data/protara"
entry="$data/applications/protara.desktop"
icons="$data/icons/hicolor"

refresh() {
    command -v update-desktop-database >/dev/null && update-desktop-database -q "$data/applications" || true
    command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$icons" || true
}

if [ "${1:-}" = "--uninstall" ]; then
    rm -rf "$program"
    rm -f "$entry"
    for icon in "$here"/icons/hicolor/*/apps/protara.png; do
        size=$(basename "$(dirname "$(dirname "$icon")")")
        rm -f "$icons/$size/apps/protara.png"
    done
    refresh
    echo "Protara uninstalled from $data"
    exit 0
fi

build=${1:-$here/../publish/linux-x64}
if [ ! -x "$build/protara" ]; then
    echo "no published build at '$build': run the dotnet publish command of README.md first" >&2
    exit 1
fi
rm -rf "$program"
mkdir -p "$program" "$data/applications"
cp -R "$build/." "$program/"
# The menu starts the installed program by its full path: ~/.local/bin need not be on PATH.
sed "s|^Exec=.*|Exec=\"$program/protara\"|" "$here/protara.desktop" > "$entry"
for icon in "$here"/icons/hicolor/*/apps/protara.png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    mkdir -p "$icons/$size/apps"
    cp "$icon" "$icons/$size/apps/protara.png"
done
refresh
echo "Protara installed in $program; menu entry $entry"
