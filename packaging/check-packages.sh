#!/usr/bin/env bash
# Checks what build-packages.sh made: the .deb passes lintian, desktop-file-validate and
# appstreamcli, and its game, unpacked into a scratch folder, plays a job script headless; the
# archive installs for a user and plays one too; the Windows installer installs silently under
# Wine and its game plays a job script; the macOS zips hold the app bundle. Prints one line per
# check and exits 1 if any failed. SITECREW_PACKAGES=linux checks only Linux's.
set -uo pipefail

version=$(tr -d '[:space:]' < VERSION)
want=${SITECREW_PACKAGES:-all}
script=$(pwd)/src/SiteCrew.Scripting/Scripts/jobs/wall-renovation.script
scratch=$(mktemp -d "${TMPDIR:-/tmp}/site-crew-packages-XXXXXX")
trap 'rm -rf "$scratch"' EXIT
failures=0

check() {
    local name=$1
    shift
    local log=$scratch/check.log
    if "$@" >"$log" 2>&1; then
        echo "package check passed: $name"
    else
        echo "package check FAILED: $name"
        sed 's/^/    /' "$log" | tail -20
        failures=$((failures + 1))
    fi
}

deb=dist/site-crew_${version}_amd64.deb
lintian_clean() {
    # Errors fail; warnings are printed for a person to read.
    local out
    out=$(lintian --allow-root "$deb" 2>&1)
    echo "$out"
    ! grep -q '^E:' <<<"$out"
}
check "lintian: no errors" lintian_clean
check "the .deb is unpacked" dpkg-deb -x "$deb" "$scratch/deb"
check "desktop-file-validate" desktop-file-validate "$scratch"/deb/usr/share/applications/*.desktop
check "appstreamcli validate --no-net" appstreamcli validate --no-net "$scratch"/deb/usr/share/metainfo/*.metainfo.xml
check "the .deb's game plays a job headless" \
    env HOME="$scratch/home" "$scratch/deb/usr/lib/site-crew/SiteCrew.Desktop" --script "$script" --headless
check "the .deb's game says its version" bash -c "'$scratch/deb/usr/lib/site-crew/SiteCrew.Desktop' --version | grep -qx 'Site Crew $version'"

tar -C "$scratch" -xzf "dist/site-crew-$version-linux-x64.tar.gz"
check "the archive installs for a user" env HOME="$scratch/home" PREFIX="$scratch/prefix" "$scratch/site-crew-$version-linux-x64/install.sh"
check "the archive's game plays a job headless" env HOME="$scratch/home" "$scratch/prefix/bin/site-crew" --script "$script" --headless

if [ "$want" = all ]; then
    # As in .ci/wine-check: a crash fails at once, and the runtime's W^X mapping, which crashes in a
    # finalizer under Wine 8, is off.
    export WINEPREFIX="$scratch/wine" WINEDEBUG=-all WINEDLLOVERRIDES="winedbg.exe=d;mshtml=d" DOTNET_EnableWriteXorExecute=0
    check "the Windows installer installs silently (/S) under Wine" timeout 300 wine "dist/site-crew-$version-win-x64-setup.exe" /S
    installed="$WINEPREFIX/drive_c/users/$(whoami)/AppData/Local/Programs/SiteCrew"
    check "the installed Windows game plays a job headless under Wine" \
        timeout 300 wine "$installed/SiteCrew.Desktop.exe" --script "$(winepath -w "$script" 2>/dev/null)" --headless
    check "the Start-menu entry is there" bash -c "ls '$WINEPREFIX'/drive_c/users/*/AppData/Roaming/Microsoft/Windows/'Start Menu'/Programs/'Site Crew.lnk'"
    check "the Windows zip holds the game" bash -c "unzip -l dist/site-crew-$version-win-x64.zip | grep -q 'SiteCrew/SiteCrew.Desktop.exe'"
    for arch in arm64 x64; do
        check "the macOS $arch zip holds the app bundle" bash -c \
            "unzip -l dist/site-crew-$version-macos-$arch.zip | grep -q 'Site Crew.app/Contents/MacOS/SiteCrew.Desktop' && unzip -l dist/site-crew-$version-macos-$arch.zip | grep -q 'Site Crew.app/Contents/Info.plist'"
    done
fi

if [ "$failures" -gt 0 ]; then
    echo "package checks: $failures failed"
    exit 1
fi
echo "package checks: all passed"
