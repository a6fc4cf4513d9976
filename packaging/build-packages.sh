#!/usr/bin/env bash
# Builds every package of the game into dist/: the .deb and the archive for Linux, the zip and the
# installer for Windows, the app bundles for macOS. Run it from the repository root on Linux.
# Needs the .NET SDK, a C compiler (the Linux build is native), and Debian's dpkg-dev, nsis,
# librsvg2-bin, icnsutils, icoutils and zip. SITECREW_PACKAGES=linux builds only Linux's.
set -euo pipefail

if [ ! -f SiteCrew.sln ] || [ ! -f VERSION ]; then
    echo "build-packages.sh: run me from the repository root" >&2
    exit 2
fi

want=${SITECREW_PACKAGES:-all}
missing=()
for tool in dotnet dpkg-deb rsvg-convert zip; do
    command -v "$tool" >/dev/null 2>&1 || missing+=("$tool")
done
if [ "$want" = all ]; then
    for tool in makensis png2icns icotool; do
        command -v "$tool" >/dev/null 2>&1 || missing+=("$tool")
    done
fi
if [ ${#missing[@]} -gt 0 ]; then
    echo "build-packages.sh: missing ${missing[*]} (apt-get install dpkg-dev nsis librsvg2-bin icnsutils icoutils zip)" >&2
    exit 2
fi

version=$(tr -d '[:space:]' < VERSION)
release_date=$(sed -n "s/^## $version - \([0-9-]*\)$/\1/p" CHANGELOG.md)
if [ -z "$release_date" ]; then
    echo "build-packages.sh: CHANGELOG.md has no '## $version - YYYY-MM-DD' heading" >&2
    exit 2
fi

root=$(pwd)
work=$root/build/packages
dist=$root/dist
rm -rf "$work"
mkdir -p "$work" "$dist"
icon_svg=$root/assets/icon/site-crew.svg
app_id=org.sitecrew.SiteCrew

# The published game, without debugging files.
publish() {
    local rid=$1 out=$2
    shift 2
    dotnet publish src/SiteCrew.Desktop -c Release -r "$rid" -o "$out" -v quiet -nologo "$@"
    find "$out" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.dSYM' \) -prune -exec rm -rf {} +
}

png_icon() {
    rsvg-convert -w "$1" -h "$1" "$icon_svg" -o "$2"
}

linux() {
    local tree=$work/linux/tree
    publish linux-x64 "$work/linux/publish"
    install -d "$tree/usr/lib/site-crew" "$tree/usr/bin" "$tree/usr/share/applications" \
        "$tree/usr/share/metainfo" "$tree/usr/share/doc/site-crew" "$tree/usr/games" "$tree/usr/share/man/man6" \
        "$tree/usr/share/icons/hicolor/scalable/apps"
    cp -R "$work/linux/publish/." "$tree/usr/lib/site-crew/"
    chmod -R u=rwX,go=rX "$tree/usr/lib/site-crew"
    chmod 644 "$tree"/usr/lib/site-crew/*.so
    strip --strip-unneeded "$tree"/usr/lib/site-crew/*.so
    install -m 755 packaging/linux/site-crew "$tree/usr/bin/site-crew"
    ln -s ../bin/site-crew "$tree/usr/games/site-crew"
    install -m 644 packaging/linux/$app_id.desktop "$tree/usr/share/applications/"
    sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$release_date/" packaging/linux/$app_id.metainfo.xml \
        > "$tree/usr/share/metainfo/$app_id.metainfo.xml"
    install -d "$tree/usr/share/lintian/overrides"
    install -m 644 packaging/linux/lintian-overrides "$tree/usr/share/lintian/overrides/site-crew"
    install -m 644 "$icon_svg" "$tree/usr/share/icons/hicolor/scalable/apps/site-crew.svg"
    for size in 16 32 48 64 128 256 512; do
        install -d "$tree/usr/share/icons/hicolor/${size}x${size}/apps"
        png_icon "$size" "$tree/usr/share/icons/hicolor/${size}x${size}/apps/site-crew.png"
    done
    gzip -9n < packaging/linux/site-crew.6 > "$tree/usr/share/man/man6/site-crew.6.gz"
    packaging/linux/copyright.sh > "$tree/usr/share/doc/site-crew/copyright"
    packaging/linux/changelog.sh "$version" "$release_date" | gzip -9n > "$tree/usr/share/doc/site-crew/changelog.gz"
    find "$tree" -type d -exec chmod 755 {} +

    # The .deb: the tree plus its control file.
    local deb=$work/linux/deb
    cp -R "$tree" "$deb"
    install -d "$deb/DEBIAN"
    sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$(du -sk --exclude=DEBIAN "$deb" | cut -f1)/" \
        packaging/linux/control > "$deb/DEBIAN/control"
    dpkg-deb --build --root-owner-group -Zxz "$deb" "$dist/site-crew_${version}_amd64.deb" >/dev/null

    # The archive: the same tree, with a script that installs it for one user.
    local name=site-crew-$version-linux-x64
    local staged=$work/linux/$name
    cp -R "$tree" "$staged"
    install -m 755 packaging/linux/install.sh "$staged/install.sh"
    install -m 644 LICENSE THIRD-PARTY-NOTICES "$staged/"
    tar -C "$work/linux" --owner=0 --group=0 --sort=name -czf "$dist/$name.tar.gz" "$name"
}

windows() {
    local name=site-crew-$version-win-x64
    local app=$work/windows/SiteCrew
    publish win-x64 "$app"
    install -m 644 LICENSE THIRD-PARTY-NOTICES "$app/"
    local sizes=()
    for size in 16 32 48 256; do
        png_icon "$size" "$work/windows/icon-$size.png"
        sizes+=("$work/windows/icon-$size.png")
    done
    icotool -c -o "$app/assets/icon/site-crew.ico" "${sizes[@]}"
    (cd "$work/windows" && rm -f "$dist/$name.zip" && zip -qr -X "$dist/$name.zip" SiteCrew)
    # makensis reads paths from the script's own folder: give it whole ones.
    makensis -V2 -DVERSION="$version" -DSOURCE="$app" -DOUTFILE="$dist/$name-setup.exe" "$root/packaging/windows/site-crew.nsi"
}

macos() {
    local rid=$1
    local name=site-crew-$version-macos-${rid#osx-}
    local bundle="$work/$rid/Site Crew.app"
    publish "$rid" "$bundle/Contents/MacOS"
    install -d "$bundle/Contents/Resources"
    install -m 644 LICENSE THIRD-PARTY-NOTICES "$bundle/Contents/Resources/"
    sed "s/@VERSION@/$version/" packaging/macos/Info.plist > "$bundle/Contents/Info.plist"
    local pngs=()
    for size in 16 32 128 256 512; do
        png_icon "$size" "$work/$rid/icon-$size.png"
        pngs+=("$work/$rid/icon-$size.png")
    done
    png2icns "$bundle/Contents/Resources/site-crew.icns" "${pngs[@]}" >/dev/null
    (cd "$work/$rid" && rm -f "$dist/$name.zip" && zip -qry -X "$dist/$name.zip" "Site Crew.app")
}

linux
if [ "$want" = all ]; then
    windows
    macos osx-arm64
    macos osx-x64
fi
echo "Packages of Site Crew $version in dist/:"
ls -1 "$dist"
