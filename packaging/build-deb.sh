#!/usr/bin/env bash
# Builds the Debian package protara_VERSION_amd64.deb from the Native AOT linux-x64 publish:
# the program in /usr/lib/protara, started as /usr/bin/protara, its menu entry, icons and
# AppStream metainfo under /usr/share.
#   packaging/build-deb.sh [--publish FOLDER] [--output FOLDER]
# Without --publish it runs the dotnet publish command of README.md first; the package is
# written to --output (default: the current folder) and its path printed last.
# DEBFULLNAME and DEBEMAIL name the maintainer. Needs dpkg-dev (dpkg-deb, dpkg-shlibdeps) and
# the run-time libraries listed below installed, since their packages are read off this machine.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repository=$(cd "$here/.." && pwd)
publish=""
output=$PWD
while [ $# -gt 0 ]; do
    case $1 in
        --publish) publish=${2:?--publish needs a folder}; shift 2 ;;
        --output) output=${2:?--output needs a folder}; shift 2 ;;
        *) echo "build-deb.sh: unknown argument '$1'" >&2; exit 2 ;;
    esac
done

fail() { echo "build-deb.sh: $*" >&2; exit 1; }
for tool in dpkg-deb dpkg-shlibdeps strip; do
    command -v "$tool" >/dev/null || fail "$tool is missing: install dpkg-dev"
done

version=$(dotnet msbuild "$repository/desktop" -getProperty:Version -nologo)
metainfo_version=$(sed -n 's/.*<release version="\([^"]*\)".*/\1/p' "$here/protara.metainfo.xml" | head -1)
[ "$version" = "$metainfo_version" ] ||
    fail "the app's Version is '$version' but the newest release in protara.metainfo.xml is '$metainfo_version'"

stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
if [ -z "$publish" ]; then
    publish=$stage/publish
    dotnet publish "$repository/desktop" -c Release -r linux-x64 -o "$publish" -nologo -v quiet
fi
[ -x "$publish/protara" ] || fail "no published program at '$publish/protara'"

root=$stage/root
program=$root/usr/lib/protara
mkdir -p "$program" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/metainfo" \
    "$root/usr/share/doc/protara" "$root/DEBIAN"

# The program and what it reads beside itself; the debugging symbols (.dbg, .pdb) stay out.
cp "$publish/protara" "$publish/libraylib.so" "$program/"
cp -R "$publish/assets" "$program/"
strip --strip-unneeded "$program/libraylib.so"
# A link, not a copy: the program finds its assets beside the file it really is.
ln -s ../lib/protara/protara "$root/usr/bin/protara"

cp "$here/protara.desktop" "$root/usr/share/applications/protara.desktop"
cp "$here/protara.metainfo.xml" "$root/usr/share/metainfo/org.protara.protara.metainfo.xml"
for icon in "$here"/icons/hicolor/*/apps/protara.png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    mkdir -p "$root/usr/share/icons/hicolor/$size/apps"
    cp "$icon" "$root/usr/share/icons/hicolor/$size/apps/protara.png"
done
cp "$here/copyright" "$root/usr/share/doc/protara/copyright"
maintainer="${DEBFULLNAME:-The Protara developers} <${DEBEMAIL:-maintainers@users.noreply.c-seed-ebc1f816.example}>"
# The changelog: an entry for each release of the metainfo, newest first, whose paragraphs and
# list items (each on a line of its own there) are the entry's items.
changelog() {
    local line version date in_release=false
    while IFS= read -r line; do
        case $line in
            *'<release '*)
                in_release=true
                version=$(sed 's/.*version="\([^"]*\)".*/\1/' <<< "$line")
                date=$(sed 's/.*date="\([^"]*\)".*/\1/' <<< "$line")
                printf 'protara (%s) stable; urgency=medium\n\n' "$version"
                case $line in *'/>'*) printf '  * Release %s.\n' "$version" ;; esac ;;
            *'<p>'*|*'<li>'*)
                $in_release || continue
                sed 's/<[^>]*>//g; s/^ *//; s/ *$//' <<< "$line" | fold -s -w 74 |
                    sed 's/ *$//; 1s/^/  * /; 2,$s/^/    /' ;;
        esac
        case $line in
            *'<release '*'/>'*|*'</release>'*)
                in_release=false
                printf '\n -- %s  %s\n\n' "$maintainer" "$(date -R -u -d "$date")" ;;
        esac
    done < "$here/protara.metainfo.xml"
}
changelog | gzip -9n > "$root/usr/share/doc/protara/changelog.gz"

find "$root" -type d -exec chmod 0755 {} +
find "$root" -type f -exec chmod 0644 {} +
chmod 0755 "$program/protara"

# Depends: the libraries the program and raylib name as needed, with the lowest versions their
# symbols call for, and those they open at run time, by the package that holds each here.
depends=$(cd "$stage" && mkdir debian && echo "Source: protara" > debian/control &&
    dpkg-shlibdeps -O -e"$program/protara" -e"$program/libraylib.so" 2>/dev/null |
    sed -n 's/^shlibs:Depends=//p')
runtime_libraries=(
    libGL.so.1          # raylib's OpenGL 3.3 context, through GLX
    libX11.so.6         # raylib's window; the click watcher and the work area
    libX11-xcb.so.1     # raylib's window
    libXcursor.so.1     # raylib's mouse cursors
    libXrandr.so.2      # raylib's monitors and their modes
    libXinerama.so.1    # raylib's monitors
    libXi.so.6          # raylib's raw mouse motion; the click watcher
    libXext.so.6        # raylib's window shapes
    libXrender.so.1     # raylib's window transparency
    libXxf86vm.so.1     # raylib's gamma ramps
    libasound.so.2      # raylib's sound, and the quieting of ALSA's own messages
    "libicuuc.so.[0-9]*" # line breaking and the .NET runtime's cultures (a pattern: ICU's number
                         # changes between releases)
)
for library in "${runtime_libraries[@]}"; do
    package=$(dpkg -S "*/x86_64-linux-gnu/$library" 2>/dev/null | head -1 | cut -d: -f1) || true
    [ -n "$package" ] || fail "no installed package holds $library; install it and build again"
    case ", $depends, " in *", $package, "*) ;; *) depends="$depends, $package" ;; esac
done
# Sound through a PulseAudio or PipeWire server where there is one; ALSA alone plays too.
recommends=$(dpkg -S "*/x86_64-linux-gnu/libpulse.so.0" 2>/dev/null | head -1 | cut -d: -f1) || true

installed_size=$(du -s -k --exclude=DEBIAN "$root" | cut -f1)
{
    echo "Package: protara"
    echo "Version: $version"
    echo "Architecture: amd64"
    echo "Maintainer: $maintainer"
    echo "Installed-Size: $installed_size"
    echo "Depends: $depends"
    [ -z "$recommends" ] || echo "Recommends: $recommends"
    echo "Section: education"
    echo "Priority: optional"
    echo "Description: build atoms and discover the chemical elements"
    echo " Protara teaches chemistry by building atoms: drag protons, neutrons and"
    echo " electrons onto a 3D atom and watch it become one of the 118 elements, in"
    echo " one of its isotopes. Unstable isotopes decay; the first neutral, long-lived"
    echo " atom of an element discovers it into the periodic table. A challenge of four"
    echo " levels, twelve languages, keyboard and mouse."
} > "$root/DEBIAN/control"

mkdir -p "$output"
deb="$(cd "$output" && pwd)/protara_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
echo "$deb"
