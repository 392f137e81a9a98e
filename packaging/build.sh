#!/usr/bin/env bash
# What players get, made from a clean checkout:
#   OUT/lumen-vault-VERSION-linux-x64.tar.gz   the portable archive: unpack anywhere, run ./lumen-vault
#   OUT/lumen-vault_VERSION_amd64.deb           the package: /usr/bin/lumen-vault, the program in /usr/lib/lumen-vault/
# OUT is the first argument (default: out/ in the checkout). Needs the .NET SDK, gcc (the native compile), gzip,
# dpkg-deb and help2man; desktop-file-validate and appstreamcli check the desktop entry and the metainfo when present.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(mkdir -p "${1:-$root/out}" && cd "${1:-$root/out}" && pwd)
pkg=$root/packaging
app_id=example.corvatile.LumenVault
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

say() { echo "build.sh: $*"; }
fail() { echo "build.sh: $*" >&2; exit 1; }
for tool in dotnet gzip tar dpkg-deb help2man strip; do command -v "$tool" >/dev/null || fail "$tool is needed"; done

# Everything the archive and the package carry is dated by the last commit (the changelog's date without git).
export SOURCE_DATE_EPOCH=${SOURCE_DATE_EPOCH:-$(git -C "$root" log -1 --format=%ct 2>/dev/null || date -d "$(sed -n 's/^ -- .*>  //p' "$pkg/changelog" | head -1)" +%s)}
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# The builder's own settings file must not shape the help text or the icons.
export XDG_CONFIG_HOME=$work/config

# ----- the program: one native program, no .NET needed on the player's machine -----
say "compiling the program (NativeAOT, linux-x64)"
dotnet publish "$root/src/LumenVault.Desktop" -c Release -r linux-x64 -p:PublishAot=true -o "$work/program" --nologo -v q
prog=$work/program/lumen-vault
version=$("$prog" --version | sed -n 's/^lumen-vault //p')
logged=$(sed -n '1s/^lumen-vault (\([^)]*\)).*/\1/p' "$pkg/changelog")
[ -n "$version" ] || fail "the program printed no version"
[ "$version" = "$logged" ] || fail "the program is $version but packaging/changelog's newest entry is $logged"
# Only what a Linux player runs: the program, the window library, the content. No IL, no symbols, no other OS's libraries.
unexpected=$(cd "$work/program" && find . -type f ! -path './content/*' ! -name lumen-vault ! -name libraylib.so)
[ -z "$unexpected" ] || fail "the published program has files players do not need: $unexpected"

# The window library as the package ships it carries its symbols; players need none.
strip --strip-unneeded "$work/program/libraylib.so"

# ----- what the desktop needs: icons, man page -----
"$prog" --write-icons "$work/icons"
help2man --locale=C.UTF-8 --no-info --section=6 --manual=Games --source="lumen-vault $version" \
  --include="$pkg/lumen-vault.h2m" "$prog" > "$work/lumen-vault.6"
if command -v desktop-file-validate >/dev/null; then desktop-file-validate "$pkg/$app_id.desktop"; fi
if command -v appstreamcli >/dev/null; then appstreamcli validate --no-net "$pkg/$app_id.metainfo.xml" >/dev/null; fi

# Files 644, folders and programs 755, whatever the checkout's umask was.
tidy() { find "$1" -type d -exec chmod 755 {} + && find "$1" -type f -exec chmod 644 {} +; }
stamp() { find "$1" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +; }

# ----- the portable archive -----
name=lumen-vault-$version-linux-x64
tree=$work/tar/$name
mkdir -p "$tree"
cp -r "$work/program/." "$tree/"
cp "$root/LICENSE" "$tree/LICENSE"
cat > "$tree/README.txt" <<EOF
Lumen Vault $version for Linux (x86-64)

Start it with ./lumen-vault (from this folder, from anywhere by its full path, or through a symlink to it).
It needs a desktop with OpenGL 3.3 (Mesa is enough) and the X11 libraries most desktops have:
libGL, libX11, libXcursor, libXrandr, libXinerama, libXi. For Japanese text, a Japanese font
(Debian and Ubuntu: fonts-noto-cjk or fonts-ipafont-gothic). No .NET is needed.
Progress is saved in ~/.local/share/lumen-vault, settings in ~/.config/lumen-vault/settings.json.
./lumen-vault --help lists the options.
EOF
tidy "$tree"
chmod 755 "$tree/lumen-vault"
stamp "$work/tar"
tar --sort=name --owner=0 --group=0 --numeric-owner -C "$work/tar" -cf - "$name" | gzip -9n > "$out/$name.tar.gz"

# ----- the Debian package -----
deb=$work/deb
lib=$deb/usr/lib/lumen-vault
share=$deb/usr/share
mkdir -p "$lib" "$deb/usr/bin" "$share/applications" "$share/metainfo" "$share/man/man6" "$share/doc/lumen-vault" "$deb/DEBIAN"
cp -r "$work/program/." "$lib/"
ln -s ../lib/lumen-vault/lumen-vault "$deb/usr/bin/lumen-vault"
cp "$pkg/$app_id.desktop" "$share/applications/"
cp "$pkg/$app_id.metainfo.xml" "$share/metainfo/"
mkdir -p "$share/icons/hicolor"
cp -r "$work/icons/." "$share/icons/hicolor/"
gzip -9n < "$work/lumen-vault.6" > "$share/man/man6/lumen-vault.6.gz"
cp "$pkg/copyright" "$share/doc/lumen-vault/copyright"
gzip -9n < "$pkg/changelog" > "$share/doc/lumen-vault/changelog.gz"
mkdir -p "$share/lintian/overrides"
cp "$pkg/lintian-overrides" "$share/lintian/overrides/lumen-vault"
tidy "$deb"
chmod 755 "$lib/lumen-vault"
installed_kb=$(du -sk --apparent-size "$deb/usr" | cut -f1)
cat > "$deb/DEBIAN/control" <<EOF
Package: lumen-vault
Version: $version
Architecture: amd64
Maintainer: The Lumen Vault developers <lumen-vault@corvatile.example>
Installed-Size: $installed_kb
Depends: libc6 (>= 2.35), libgl1, libglx-mesa0 | libglx-vendor, libx11-6, libxcursor1, libxrandr2, libxinerama1, libxi6
Recommends: fonts-noto-cjk | fonts-ipafont-gothic, libasound2 | libasound2t64, libssl3 | libssl3t64, xdg-utils
Section: games
Priority: optional
Homepage: https://www.corvatile.example/
Description: escape the locked hospital room (first-person escape game)
 Lumen Vault is a first-person escape game: you wake up locked in a hospital
 room, turn between its four walls, look closely at what is there, collect
 items, crack locks and finally open the exit door. Every code can be found in
 the room itself. In English and Japanese; played with the mouse, the
 keyboard alone or a game controller.
EOF
(cd "$deb" && find usr -type f -exec md5sum {} + | sort -k2) > "$deb/DEBIAN/md5sums"
chmod 644 "$deb/DEBIAN/control" "$deb/DEBIAN/md5sums"
stamp "$deb"
dpkg-deb --root-owner-group -Zxz --build "$deb" "$out/lumen-vault_${version}_amd64.deb" >/dev/null

say "$(du -h "$out/$name.tar.gz" | cut -f1) $out/$name.tar.gz"
say "$(du -h "$out/lumen-vault_${version}_amd64.deb" | cut -f1) $out/lumen-vault_${version}_amd64.deb"
