#!/usr/bin/env bash
# Makes the archives a player downloads, and checks them:
#   tools/package.sh OUT [RID...]        (RIDs: linux-x64 win-x64 osx-x64 osx-arm64; all four by default)
#
#   oarline-VERSION-win-x64.zip          the published folder, Oarline/oarline.exe a windowed program with the icon
#   oarline-VERSION-osx-x64.tar.gz       Oarline.app (Info.plist, the program in Contents/MacOS, oarline.icns)
#   oarline-VERSION-osx-arm64.tar.gz
#   oarline-VERSION-linux-x64.tar.gz     oarline/ with the program, oarline.desktop, the icons in a hicolor
#                                        tree and install-desktop-entry.sh (adds the game to the menu)
# Each RID is published to OUT/publish-RID first (Release, self-contained, ReadyToRun). The checks:
# the Windows program's PE subsystem is 2 (windowed) and it carries an icon; the bundle's layout,
# its Info.plist (read with python3's plistlib: plutil is not on Debian) and its program's processor;
# desktop-file-validate on the shipped entry and on the one the install script writes. Playing the
# unpacked Linux archive is .ci/run's job. Prints each archive with its size.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(mkdir -p "$1" && cd "$1" && pwd); shift
rids=("$@"); [ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
version=$(tr -d '[:space:]' <"$root/VERSION")
pack=$root/tools/packaging
icons=$root/src/Raylib/Icons
fail() { echo "FAIL package: $*" >&2; exit 1; }

# Archives are made from files with fixed times and owners, in name order, so the same build gives the same bytes.
tgz() { # tgz ARCHIVE DIR NAME
  tar --sort=name --owner=0 --group=0 --numeric-owner --mtime='2000-01-01 00:00:00Z' -C "$2" -cf - "$3" | gzip -n -9 >"$1"
}

publish() {
  local rid=$1 dir=$out/publish-$1
  rm -rf "$dir"
  dotnet publish "$root/src/Desktop" -c Release -r "$rid" -o "$dir" >"$out/publish-$rid.log" 2>&1 ||
    { tail -n 20 "$out/publish-$rid.log"; fail "publish $rid"; }
  [ -f "$dir/fonts/DejaVuSans.ttf" ] && [ -f "$dir/fonts/DejaVuSans-Bold.ttf" ] && [ -f "$dir/fonts/LICENSE" ] || fail "$rid: the fonts are not beside the program"
  # English resources only: no folder of translated resources.
  if find "$dir" -name '*.resources.dll' | grep -q .; then fail "$rid: translated resources in the published folder: $(find "$dir" -name '*.resources.dll' | head -n 3)"; fi
  echo "published $rid: $(du -sh "$dir" | cut -f1) ($(du -sb "$dir" | cut -f1) bytes)"
}

check_windows() { # the program inside the archive
  python3 - "$1" <<'PY'
import struct, sys, zipfile
with zipfile.ZipFile(sys.argv[1]) as z:
    d = z.read('Oarline/oarline.exe')
    names = set(z.namelist())
for f in ('Oarline/raylib.dll', 'Oarline/fonts/DejaVuSans.ttf', 'Oarline/fonts/LICENSE'):
    if f not in names: sys.exit(f'the Windows archive has no {f}')
pe = struct.unpack_from('<I', d, 0x3C)[0]
assert d[pe:pe+4] == b'PE\0\0', 'not a PE file'
opt = pe + 24
magic, = struct.unpack_from('<H', d, opt)
subsystem, = struct.unpack_from('<H', d, opt + 68)
nsec, = struct.unpack_from('<H', d, pe + 6)
optsize, = struct.unpack_from('<H', d, pe + 20)
rva, _ = struct.unpack_from('<II', d, opt + (112 if magic == 0x20b else 96) + 16)
secs = [struct.unpack_from('<8sIIII', d, opt + optsize + 40 * i) for i in range(nsec)]
def at(r):
    for _, vs, va, _, raw in secs:
        if va <= r < va + vs: return r - va + raw
types = []
if rva:
    base = at(rva)
    named, ids = struct.unpack_from('<HH', d, base + 12)
    types = [struct.unpack_from('<I', d, base + 16 + 8 * i)[0] for i in range(named + ids)]
print(f'oarline.exe: PE subsystem {subsystem} ({ {2: "windowed", 3: "console"}.get(subsystem, "?") }), icon group {"present" if 14 in types else "missing"}')
if subsystem != 2: sys.exit('the Windows program is not a windowed one')
if 14 not in types: sys.exit('the Windows program has no icon')
PY
}

check_bundle() { # APP RID
  local app=$1 rid=$2
  for f in Contents/Info.plist Contents/MacOS/oarline Contents/MacOS/libraylib.dylib Contents/MacOS/fonts/DejaVuSans.ttf Contents/Resources/oarline.icns; do
    [ -e "$app/$f" ] || fail "$rid: the bundle has no $f"
  done
  [ -x "$app/Contents/MacOS/oarline" ] || fail "$rid: the bundle's program is not executable"
  python3 - "$app" "$rid" "$version" <<'PY'
import os, plistlib, struct, sys
app, rid, version = sys.argv[1:]
with open(os.path.join(app, 'Contents/Info.plist'), 'rb') as f:
    info = plistlib.load(f)
need = {'CFBundleExecutable': 'oarline', 'CFBundlePackageType': 'APPL', 'CFBundleIconFile': 'oarline.icns',
        'CFBundleShortVersionString': version, 'CFBundleVersion': version, 'CFBundleName': 'Oarline'}
for k, v in need.items():
    if info.get(k) != v: sys.exit(f'Info.plist: {k} is {info.get(k)!r}, not {v!r}')
for k in ('CFBundleIdentifier', 'CFBundleInfoDictionaryVersion', 'LSMinimumSystemVersion'):
    if not info.get(k): sys.exit(f'Info.plist: no {k}')
with open(os.path.join(app, 'Contents/Resources/oarline.icns'), 'rb') as f:
    icns = f.read()
if icns[:4] != b'icns' or struct.unpack('>I', icns[4:8])[0] != len(icns): sys.exit('oarline.icns is not an icon file')
with open(os.path.join(app, 'Contents/MacOS/oarline'), 'rb') as f:
    magic, cpu = struct.unpack('<II', f.read(8))
want = {'osx-x64': 0x01000007, 'osx-arm64': 0x0100000C}[rid]
if magic != 0xFEEDFACF or cpu != want: sys.exit(f'the bundle\'s program is not a 64-bit Mach-O for {rid} (magic {magic:#x}, cpu {cpu:#x})')
print(f'{rid}: Oarline.app laid out, Info.plist valid ({info["CFBundleIdentifier"]} {version}), program for {rid}')
PY
}

for rid in "${rids[@]}"; do
  publish "$rid"
  stage=$out/stage-$rid
  rm -rf "$stage"; mkdir -p "$stage"
  case $rid in
    win-*)
      cp -a "$out/publish-$rid" "$stage/Oarline"
      archive=$out/oarline-$version-$rid.zip
      rm -f "$archive"
      (cd "$stage" && find Oarline -print0 | sort -z | xargs -0 touch -h -d '2000-01-01 00:00:00Z' &&
        python3 -c 'import sys, zipfile, os
with zipfile.ZipFile(sys.argv[1], "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
    for root, dirs, files in sorted(os.walk("Oarline")):
        dirs.sort()
        for f in sorted(files): z.write(os.path.join(root, f))' "$archive")
      check_windows "$archive" ;;
    osx-*)
      app=$stage/Oarline.app
      mkdir -p "$app/Contents/Resources"
      cp -a "$out/publish-$rid" "$app/Contents/MacOS"
      cp "$icons/oarline.icns" "$app/Contents/Resources/"
      sed "s/@VERSION@/$version/g" "$pack/Info.plist.in" >"$app/Contents/Info.plist"
      printf 'APPL????' >"$app/Contents/PkgInfo"
      check_bundle "$app" "$rid"
      archive=$out/oarline-$version-$rid.tar.gz
      tgz "$archive" "$stage" Oarline.app ;;
    linux-*)
      dir=$stage/oarline
      cp -a "$out/publish-$rid" "$dir"
      cp "$pack/oarline.desktop" "$pack/install-desktop-entry.sh" "$dir/"
      for s in 16 32 48 64 128 256 512; do
        mkdir -p "$dir/icons/hicolor/${s}x${s}/apps"
        cp "$icons/oarline-$s.png" "$dir/icons/hicolor/${s}x${s}/apps/oarline.png"
      done
      [ -f "$dir/libraylib.so" ] || fail "$rid: no libraylib.so beside the program"
      desktop-file-validate "$dir/oarline.desktop" || fail "the shipped desktop entry does not validate"
      home=$out/home-$rid; rm -rf "$home"; mkdir -p "$home"
      XDG_DATA_HOME=$home "$dir/install-desktop-entry.sh" >/dev/null
      desktop-file-validate "$home/applications/oarline.desktop" || fail "the installed desktop entry does not validate"
      grep -qx "Exec=\"$dir/oarline\"" "$home/applications/oarline.desktop" || fail "the installed entry does not start this folder's program"
      [ -f "$home/icons/hicolor/256x256/apps/oarline.png" ] || fail "the install script put no icon in the theme"
      echo "$rid: desktop-file-validate passed on the shipped and the installed entry"
      archive=$out/oarline-$version-$rid.tar.gz
      tgz "$archive" "$stage" oarline ;;
    *) fail "unknown RID $rid" ;;
  esac
  echo "archive $(basename "$archive"): $(du -h "$archive" | cut -f1) ($(stat -c %s "$archive") bytes)"
done
