#!/bin/sh
# Installs Site Crew from this archive for the current user: the game under
# ~/.local/lib/site-crew, a launcher in ~/.local/bin, and its menu entry and icons.
# Run it again to update; remove those folders and files to uninstall.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}

mkdir -p "$prefix/lib" "$prefix/bin" "$prefix/share/applications"
rm -rf "$prefix/lib/site-crew"
cp -R "$here/usr/lib/site-crew" "$prefix/lib/site-crew"
cp -R "$here/usr/share/icons" "$prefix/share/"
cat > "$prefix/bin/site-crew" <<LAUNCHER
#!/bin/sh
exec "$prefix/lib/site-crew/SiteCrew.Desktop" "\$@"
LAUNCHER
chmod 755 "$prefix/bin/site-crew"
for entry in "$here"/usr/share/applications/*.desktop; do
    sed "s|^Exec=site-crew|Exec=$prefix/bin/site-crew|" "$entry" > "$prefix/share/applications/$(basename "$entry")"
done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$prefix/share/applications" || true
echo "Site Crew is installed: find it in the menu, or run $prefix/bin/site-crew"
