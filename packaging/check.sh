#!/usr/bin/env bash
# Checks what packaging/build.sh made as a player's machine meets it (run as root, on a machine the package may be
# installed on): the .deb installed with apt, started (the version, both whole escapes headless, a short window
# script under Xvfb), installed again, removed and checked gone, installed once more; the portable archive run from
# another folder, through a symlink, from a read-only folder, and with its window library missing; the program
# without its OpenGL library. Usage: packaging/check.sh OUT (the folder build.sh wrote to).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(cd "$1" && pwd)
deb=$(ls "$out"/lumen-vault_*_amd64.deb)
tarball=$(ls "$out"/lumen-vault-*-linux-x64.tar.gz)
work=$(mktemp -d)
# The machine is left as it was found: no package of ours installed, also when a check fails.
purge() { if dpkg -s lumen-vault > /dev/null 2>&1; then apt-get purge -y -qq lumen-vault > /dev/null 2>&1; fi; }
trap 'purge; rm -rf "$work"' EXIT
export DEBIAN_FRONTEND=noninteractive XDG_CONFIG_HOME=$work/config

say() { echo "check.sh: $*"; }
fail() { echo "check.sh: FAILED: $*" >&2; exit 1; }
# apt's own lines about the package (what it set up or removed), the rest of its talk left out.
apt_lines() { grep -E "lumen-vault" || true; }

scripts_pass() { # PROGRAM: both whole escapes, headless, as the tests play them
  local p=$1 d
  d=$(mktemp -d -p "$work")
  "$p" --headless --data-dir "$d/escape" --lang ja --scene game --script "$root/examples/escape.txt" || fail "$p: examples/escape.txt"
  "$p" --headless --data-dir "$d/full" --lang en --script "$root/examples/full-game.txt" || fail "$p: examples/full-game.txt"
}

# ----- the package -----
if command -v lintian > /dev/null; then
  linted=0
  lintian --fail-on error,warning "$deb" > "$work/lintian" 2>&1 || linted=$?
  grep -v "running with root privileges" "$work/lintian" | sed 's/^/check.sh: lintian: /' || true
  [ "$linted" = 0 ] || fail "lintian finds errors or warnings in $deb"
  say "lintian: no errors, no warnings"
fi
purge
say "apt-get install $deb"
apt-get install -y --no-install-recommends "$deb" 2>&1 | apt_lines
[ "$(command -v lumen-vault)" = /usr/bin/lumen-vault ] || fail "lumen-vault is not /usr/bin/lumen-vault"
say "installed: $(lumen-vault --version)"
scripts_pass lumen-vault
say "examples/escape.txt and examples/full-game.txt pass on the installed program"
printf 'waitidle 20\nscreenshot %s\ntap btn_start\nwait 2\n' "$work/title.png" > "$work/window.txt"
xvfb-run -a -s "-screen 0 720x1280x24" lumen-vault --data-dir "$work/window" --lang ja --script "$work/window.txt" || fail "the window script"
[ -s "$work/title.png" ] || fail "the window drew no screenshot"
say "the installed program opened its window under Xvfb and drew the title ($(stat -c %s "$work/title.png") bytes of PNG)"
desktop-file-validate /usr/share/applications/example.corvatile.LumenVault.desktop
appstreamcli validate --no-net /usr/share/metainfo/example.corvatile.LumenVault.metainfo.xml | sed 's/^/check.sh: appstreamcli: /'
say "desktop-file-validate and appstreamcli validate pass on the installed files"

# A machine without the OpenGL library: one line, exit 3. Hidden from the program only (a mount namespace).
if unshare -m true 2>/dev/null; then
  binds=
  for so in libGLX.so.0 libGL.so.1; do
    f=$(ldconfig -p | awk -v so="$so" '$1 == so && /x86-64/ {print $NF; exit}')
    [ -n "$f" ] && binds="$binds mount --bind /dev/null $f &&"
  done
  set +e
  xvfb-run -a unshare -m sh -c "$binds exec lumen-vault --data-dir '$work/nogl' --script '$work/window.txt'" 2> "$work/nogl.err" > /dev/null
  code=$?
  set -e
  [ "$code" = 3 ] || fail "without libGL the exit code is $code, not 3"
  [ "$(grep -c . "$work/nogl.err")" = 1 ] || fail "without libGL stderr is not one line: $(cat "$work/nogl.err")"
  say "without libGL: exit 3, $(cat "$work/nogl.err")"
else
  say "no mount namespace here: the missing-libGL start is not tried"
fi

files=$(dpkg -L lumen-vault | while read -r f; do [ -d "$f" ] && [ ! -L "$f" ] || echo "$f"; done)
say "apt-get install again (reinstall)"
apt-get install -y --reinstall --no-install-recommends "$deb" 2>&1 | apt_lines
lumen-vault --version > /dev/null || fail "the program after reinstalling"
say "apt-get purge lumen-vault"
apt-get purge -y lumen-vault 2>&1 | apt_lines
! dpkg -s lumen-vault > /dev/null 2>&1 || fail "dpkg still knows lumen-vault after the purge"
left=$(for f in $files /usr/lib/lumen-vault /usr/share/doc/lumen-vault; do [ -e "$f" ] || [ -L "$f" ] && echo "$f"; done || true)
[ -z "$left" ] || fail "left after the purge: $left"
hash -r; ! command -v lumen-vault > /dev/null || fail "lumen-vault is still on the PATH"
say "nothing of the package is left ($(echo "$files" | wc -l) files and links checked)"
say "apt-get install after the purge"
apt-get install -y --no-install-recommends "$deb" 2>&1 | apt_lines
lumen-vault --version > /dev/null || fail "the program after installing again"
apt-get purge -y lumen-vault 2>&1 | apt_lines
say "installed again, started, purged again"

# ----- the portable archive -----
tar -xzf "$tarball" -C "$work"
dir=$(ls -d "$work"/lumen-vault-*-linux-x64)
mkdir -p "$work/elsewhere/bin"
ln -s "$dir/lumen-vault" "$work/elsewhere/bin/lumen-vault"
(cd "$work/elsewhere" && scripts_pass ./bin/lumen-vault)
say "the archive runs from another folder through a symlink"
if unshare -m true 2>/dev/null; then
  unshare -m sh -c "mount --bind '$dir' '$dir' && mount -o remount,bind,ro '$dir' && touch '$dir/x' 2>/dev/null && exit 9;
    '$dir/lumen-vault' --headless --data-dir '$work/ro' --lang en --scene game --script '$root/examples/escape.txt'" \
    || fail "from a read-only folder"
  say "the archive runs from a read-only folder"
fi
cp -r "$dir" "$work/broken"
rm "$work/broken/libraylib.so"
set +e
xvfb-run -a "$work/broken/lumen-vault" --data-dir "$work/broken-data" --script "$work/window.txt" 2> "$work/broken.err" > /dev/null
code=$?
set -e
[ "$code" = 3 ] && [ "$(grep -c . "$work/broken.err")" = 1 ] && grep -q "libraylib.so is missing" "$work/broken.err" \
  || fail "without libraylib.so: exit $code, $(cat "$work/broken.err")"
say "without libraylib.so: exit 3, $(cat "$work/broken.err")"
say "all checks passed"
