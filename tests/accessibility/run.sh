#!/usr/bin/env bash
# Runs the screen reader walk (screen_reader_walk.py) against APP in each LANGUAGE given as
# CODE:SourceFile, on a session bus of its own with the accessibility bus turned on, under a
# virtual X display. Exits non-zero if any walk failed.
#   tests/accessibility/run.sh publish/linux-x64/protara en:English.json de:German.json
set -uo pipefail
here=$(cd "$(dirname "$0")" && pwd)
app=$1; shift
status=0
for language in "$@"; do
    code=${language%%:*}
    file=${language#*:}
    # A runtime folder of its own: the accessibility bus puts its socket there under a fixed name,
    # so walks side by side (or another desktop session of the same user) would share one socket.
    runtime=$(mktemp -d)
    XDG_RUNTIME_DIR=$runtime dbus-run-session -- bash -c '
        dbus-send --session --print-reply --dest=org.a11y.Bus /org/a11y/bus \
            org.freedesktop.DBus.Properties.Set string:org.a11y.Status string:IsEnabled variant:boolean:true >/dev/null || exit 1
        xvfb-run -a -s "-screen 0 1920x1080x24" /usr/bin/python3 "$0/screen_reader_walk.py" --app "$1" --lang "$2" \
            --language-file "$3" --sources "$0/../../tools/localisation-builder/sources"
    ' "$here" "$app" "$code" "$file" || status=1
    rm -rf "$runtime"
done
exit $status
