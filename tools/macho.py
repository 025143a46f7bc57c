#!/usr/bin/env python3
"""Checks the macOS programs and libraries in a folder before they go into a bundle.

    python3 tools/macho.py ARCH DIR      (ARCH: arm64 or x86_64)

Every Mach-O file in DIR must hold code for ARCH (alone or in a universal file); for arm64 it
must carry a code signature too (an arm64 Mac runs no unsigned code, an Intel one does). Prints the newest macOS version that any
of them asks for, the bundle's minimum system; exits 1, naming the files, when a check fails.
"""
import os
import struct
import sys

CPU = {0x01000007: "x86_64", 0x0100000C: "arm64"}
LC_CODE_SIGNATURE, LC_VERSION_MIN_MACOSX, LC_BUILD_VERSION = 0x1D, 0x24, 0x32


def slices(data):
    """(arch, offset) of each architecture in a Mach-O file, or [] for any other file."""
    if len(data) < 32:
        return []
    (magic,) = struct.unpack_from(">I", data)
    if magic == 0xCAFEBABE:  # universal: a big-endian table of slices
        (count,) = struct.unpack_from(">I", data, 4)
        if count > 16:  # a Java class file shares the magic
            return []
        return [(CPU.get(struct.unpack_from(">i", data, 8 + 20 * i)[0]), struct.unpack_from(">I", data, 16 + 20 * i)[0])
                for i in range(count)]
    if magic == 0xCFFAEDFE:  # 64-bit, little-endian
        return [(CPU.get(struct.unpack_from("<i", data, 4)[0]), 0)]
    return []


def read_slice(data, offset):
    """(signed, minimum macOS as a tuple) of one slice."""
    ncmds = struct.unpack_from("<I", data, offset + 16)[0]
    at, signed, minimum = offset + 32, False, (0, 0)
    for _ in range(ncmds):
        cmd, size = struct.unpack_from("<II", data, at)
        if cmd == LC_CODE_SIGNATURE:
            signed = True
        elif cmd == LC_BUILD_VERSION:
            packed = struct.unpack_from("<I", data, at + 12)[0]
            minimum = (packed >> 16, (packed >> 8) & 0xFF)
        elif cmd == LC_VERSION_MIN_MACOSX:
            packed = struct.unpack_from("<I", data, at + 8)[0]
            minimum = (packed >> 16, (packed >> 8) & 0xFF)
        at += size
    return signed, minimum


def main():
    if len(sys.argv) != 3 or sys.argv[1] not in CPU.values():
        sys.exit(__doc__)
    arch, root = sys.argv[1], sys.argv[2]
    faults, newest, found = [], (0, 0), 0
    for folder, _, names in os.walk(root):
        for name in names:
            path = os.path.join(folder, name)
            if os.path.islink(path):
                continue
            with open(path, "rb") as f:
                data = f.read()
            kinds = slices(data)
            if not kinds:
                continue
            found += 1
            mine = [offset for kind, offset in kinds if kind == arch]
            rel = os.path.relpath(path, root)
            if not mine:
                faults.append(f"{rel}: no {arch} code (has {', '.join(str(k) for k, _ in kinds)})")
                continue
            signed, minimum = read_slice(data, mine[0])
            if not signed and arch == "arm64":
                faults.append(f"{rel}: no code signature")
            newest = max(newest, minimum)
    if found == 0:
        faults.append(f"no Mach-O files in {root}")
    if faults:
        print("\n".join(faults), file=sys.stderr)
        sys.exit(1)
    print(f"{newest[0]}.{newest[1]}")


if __name__ == "__main__":
    main()
