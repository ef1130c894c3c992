#!/usr/bin/env python3
"""Checks the packages tools/package.sh made: reads the Windows exe's PE header and resources,
the macOS bundle's Info.plist and executable, and unpacks the Linux archive into an empty folder
to play a stage there under a virtual display. Usage: tools/package/check.py OUTDIR"""
import os, plistlib, struct, subprocess, sys, tarfile, tempfile, zipfile

out = sys.argv[1]
version = next(l.split('<Version>')[1].split('<')[0] for l in open(os.path.join(os.path.dirname(__file__), '..', '..', 'Directory.Build.props')) if '<Version>' in l)
failures = []

def check(ok, what):
    print(('ok    ' if ok else 'FAIL  ') + what)
    if not ok: failures.append(what)

def pe_facts(exe):
    """The subsystem and the resource types in a PE file."""
    pe = struct.unpack_from('<I', exe, 0x3C)[0]
    assert exe[pe:pe + 4] == b'PE\0\0'
    sections, opt_size = struct.unpack_from('<H', exe, pe + 6)[0], struct.unpack_from('<H', exe, pe + 20)[0]
    opt = pe + 24
    magic = struct.unpack_from('<H', exe, opt)[0]
    subsystem = struct.unpack_from('<H', exe, opt + 68)[0]
    dirs = opt + (112 if magic == 0x20B else 96)
    rsrc_rva = struct.unpack_from('<I', exe, dirs + 2 * 8)[0]
    types = []
    for i in range(sections):
        s = opt + opt_size + 40 * i
        va, size, raw = struct.unpack_from('<III', exe, s + 12)
        if va <= rsrc_rva < va + size:
            base = raw + (rsrc_rva - va)
            named, ids = struct.unpack_from('<HH', exe, base + 12)
            for e in range(named + ids):
                types.append(struct.unpack_from('<I', exe, base + 16 + 8 * e)[0])
    return subsystem, types

# Windows
with zipfile.ZipFile(os.path.join(out, f'FlipperPicture-{version}-win-x64.zip')) as z:
    exe = z.read(f'FlipperPicture-{version}-win-x64/FlipperPicture.exe')
    names = z.namelist()
subsystem, types = pe_facts(exe)
check(subsystem == 2, f'win-x64: FlipperPicture.exe subsystem is {subsystem} (2 = GUI, 3 = console)')
check(14 in types and 3 in types, f'win-x64: the exe carries an icon (resource types {types}; 3 icon, 14 icon group)')
check(any(n.endswith('/raylib.dll') for n in names), 'win-x64: raylib.dll beside the exe')
check(any(n.endswith('/assets/icon.png') for n in names) and any(n.endswith('THIRD-PARTY-NOTICES.txt') for n in names), 'win-x64: assets and notices')

# macOS
with zipfile.ZipFile(os.path.join(out, f'FlipperPicture-{version}-osx-arm64.zip')) as z:
    app = f'FlipperPicture-{version}-osx-arm64/Flipper Picture.app/Contents/'
    plist = plistlib.loads(z.read(app + 'Info.plist'))
    binary = z.read(app + 'MacOS/FlipperPicture')
    mode = (z.getinfo(app + 'MacOS/FlipperPicture').external_attr >> 16) & 0o777
    names = z.namelist()
check(plist.get('CFBundleExecutable') == 'FlipperPicture' and plist.get('CFBundleShortVersionString') == version, f'osx-arm64: Info.plist names the executable and version {version}')
check(app + 'Resources/' + plist.get('CFBundleIconFile', '') in names, 'osx-arm64: the icon Info.plist names is in Resources')
check(binary[:4] == b'\xcf\xfa\xed\xfe' and struct.unpack_from('<I', binary, 4)[0] == 0x0100000C, 'osx-arm64: the executable is 64-bit arm Mach-O')
check(mode & 0o111 != 0, f'osx-arm64: the executable keeps its executable bit (mode {oct(mode)})')
ncmds = struct.unpack_from('<I', binary, 16)[0]
at, signed = 32, False
for _ in range(ncmds):
    cmd, size = struct.unpack_from('<II', binary, at)
    signed |= cmd == 0x1D
    at += size
check(signed, 'osx-arm64: the executable has a code signature (ad hoc), which arm Macs require')
check(any(n.endswith('MacOS/libraylib.dylib') for n in names), 'osx-arm64: libraylib.dylib in the bundle')

# Linux: unpacked into an empty folder elsewhere, it plays a stage to its clear under Xvfb.
with tempfile.TemporaryDirectory() as where:
    with tarfile.open(os.path.join(out, f'FlipperPicture-{version}-linux-x64.tar.gz')) as t:
        t.extractall(where, filter='tar')
    folder = os.path.join(where, f'FlipperPicture-{version}-linux-x64')
    for f in ['FlipperPicture', 'libraylib.so', 'flipper-picture.desktop', 'flipper-picture.png', 'LICENSE', 'THIRD-PARTY-NOTICES.txt']:
        check(os.path.exists(os.path.join(folder, f)), f'linux-x64: {f}')
    data = os.path.join(where, 'data')
    run = subprocess.run(['xvfb-run', '-a', '-s', '-screen 0 1280x1024x24', os.path.join(folder, 'FlipperPicture'),
                          '--autoplay', '--quit-on-clear', '--summary', '--stage', '1', '--seed', '1', '--data-dir', data],
                         cwd='/', capture_output=True, text=True, timeout=600)
    summary = next((l for l in run.stdout.splitlines() if l.startswith('summary:')), '')
    check(run.returncode == 0 and 'outcome=clear' in summary, f'linux-x64: played stage 1 from {where} under Xvfb: exit {run.returncode}, {summary[:90]}')
    version_out = subprocess.run([os.path.join(folder, 'FlipperPicture'), '--version'], capture_output=True, text=True).stdout.strip()
    check(version_out == version, f'linux-x64: --version prints {version_out}')

sys.exit(1 if failures else 0)
