"""Facts about the Mach-O files of a macOS build, read without a Mac.

    macho.py describe FILE          prints "ARCH minimum-macOS signed|unsigned" for a 64-bit Mach-O file
    macho.py minimum-macos FOLDER   prints the newest minimum macOS among the Mach-O files in FOLDER
"""
import os
import struct
import sys

MAGIC_64 = 0xFEEDFACF
CPU_TYPES = {0x01000007: "x86_64", 0x0100000C: "arm64"}
LC_CODE_SIGNATURE = 0x1D
LC_VERSION_MIN_MACOSX = 0x24
LC_BUILD_VERSION = 0x32


def describe(path):
    """(architecture, (major, minor) or None, signed) of a 64-bit Mach-O file; None for any other file."""
    with open(path, "rb") as file:
        data = file.read()
    if len(data) < 32 or struct.unpack_from("<I", data)[0] != MAGIC_64:
        return None
    cpu, _, _, count = struct.unpack_from("<iiII", data, 4)
    minimum, signed, at = None, False, 32
    for _ in range(count):
        command, size = struct.unpack_from("<II", data, at)
        if command == LC_CODE_SIGNATURE:
            signed = True
        elif command == LC_BUILD_VERSION:
            version = struct.unpack_from("<I", data, at + 12)[0]
            minimum = (version >> 16, (version >> 8) & 0xFF)
        elif command == LC_VERSION_MIN_MACOSX:
            version = struct.unpack_from("<I", data, at + 8)[0]
            minimum = (version >> 16, (version >> 8) & 0xFF)
        at += size
    return CPU_TYPES.get(cpu & 0xFFFFFFFF, hex(cpu)), minimum, signed


def main(arguments):
    if len(arguments) == 2 and arguments[0] == "describe":
        facts = describe(arguments[1])
        if facts is None:
            print(f"{arguments[1]}: not a 64-bit Mach-O file", file=sys.stderr)
            return 1
        architecture, minimum, signed = facts
        print(architecture, "%d.%d" % minimum if minimum else "-", "signed" if signed else "unsigned")
        return 0
    if len(arguments) == 2 and arguments[0] == "minimum-macos":
        newest = (0, 0)
        for folder, _, names in os.walk(arguments[1]):
            for name in names:
                facts = describe(os.path.join(folder, name))
                if facts and facts[1]:
                    newest = max(newest, facts[1])
        print("%d.%d" % newest)
        return 0
    print(__doc__, file=sys.stderr)
    return 2


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
