"""Facts about the Windows and macOS builds' files, read on any machine (no Mac or Windows needed).

    binary-facts.py macho FILE            "ARCH MINIMUM_MACOS signed|unsigned" of a 64-bit Mach-O file
    binary-facts.py minimum-macos FOLDER  the newest minimum macOS among the Mach-O files in FOLDER
    binary-facts.py has-icon EXE ICO      succeeds when the Windows executable holds every image of the icon
    binary-facts.py plist FILE KEY        the value of a key of a property list (Info.plist)
"""
import os
import plistlib
import struct
import sys

MACHO_MAGIC_64 = 0xFEEDFACF
CPU_TYPES = {0x01000007: "x86_64", 0x0100000C: "arm64"}
LC_CODE_SIGNATURE = 0x1D
LC_VERSION_MIN_MACOSX = 0x24
LC_BUILD_VERSION = 0x32
ICO_HEADER_BYTES = 6
ICO_ENTRY_BYTES = 16


def macho(path):
    """(architecture, (major, minor) or None, signed) of a 64-bit Mach-O file; None for any other file."""
    with open(path, "rb") as file:
        data = file.read()
    if len(data) < 32 or struct.unpack_from("<I", data)[0] != MACHO_MAGIC_64:
        return None
    cpu, _, _, count = struct.unpack_from("<IiII", data, 4)
    minimum, signed, at = None, False, 32
    for _ in range(count):
        command, size = struct.unpack_from("<II", data, at)
        if command == LC_CODE_SIGNATURE:
            signed = True
        elif command in (LC_BUILD_VERSION, LC_VERSION_MIN_MACOSX):
            # The minimum follows the platform field in a build version, comes first in the older command.
            version = struct.unpack_from("<I", data, at + (12 if command == LC_BUILD_VERSION else 8))[0]
            minimum = (version >> 16, (version >> 8) & 0xFF)
        at += size
    return CPU_TYPES.get(cpu, hex(cpu)), minimum, signed


def has_icon(executable, icon):
    """A Windows executable's icon resources hold the icon file's images byte for byte."""
    with open(executable, "rb") as file:
        program = file.read()
    with open(icon, "rb") as file:
        ico = file.read()
    count = struct.unpack_from("<H", ico, 4)[0]
    for index in range(count):
        length, offset = struct.unpack_from("<II", ico, ICO_HEADER_BYTES + ICO_ENTRY_BYTES * index + 8)
        if program.find(ico[offset:offset + length]) < 0:
            return False
    return count > 0


def main(arguments):
    match arguments:
        case ["macho", path]:
            facts = macho(path)
            if facts is None:
                print(f"{path}: not a 64-bit Mach-O file", file=sys.stderr)
                return 1
            architecture, minimum, signed = facts
            print(architecture, "%d.%d" % minimum if minimum else "-", "signed" if signed else "unsigned")
            return 0
        case ["minimum-macos", folder]:
            newest = (0, 0)
            for place, _, names in os.walk(folder):
                for name in names:
                    facts = macho(os.path.join(place, name))
                    if facts and facts[1]:
                        newest = max(newest, facts[1])
            print("%d.%d" % newest)
            return 0
        case ["has-icon", executable, icon]:
            return 0 if has_icon(executable, icon) else 1
        case ["plist", path, key]:
            with open(path, "rb") as file:
                value = plistlib.load(file).get(key)
            if value is None:
                return 1
            print(value)
            return 0
    print(__doc__, file=sys.stderr)
    return 2


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
