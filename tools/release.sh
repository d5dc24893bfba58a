#!/usr/bin/env bash
# Builds the archives a player downloads: bash tools/release.sh [RID...] (default: linux-x64 win-x64 osx-arm64
# osx-x64) writes dist/inkbreak-VERSION-RID.tar.gz (.zip for Windows). Each holds the game self-contained (the
# .NET runtime inside, nothing to install), compiled ahead of time (ReadyToRun) into one executable beside the
# two native libraries it loads (SDL and OpenAL Soft, which stay replaceable files), the game's icon, the README,
# the licence and the third-party notices. VERSION is git's description of the commit (see Inkbreak.Game.csproj).
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"
rids=("$@")
((${#rids[@]} > 0)) || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64 | win-x64 | osx-arm64 | osx-x64) ;;
        *) echo "release: no package layout for $rid" >&2; exit 2 ;;
    esac
done

version="$(git describe --tags --always --dirty 2>/dev/null || echo unknown)"
dist="$root/dist"
work="$dist/.work"
rm -rf "$work"
mkdir -p "$work"
trap 'rm -rf "$work"' EXIT

echo "release: inkbreak $version for ${rids[*]}"
echo "release: painting the icons"
dotnet run --project tools/IconFiles -c Release -v q -- "$work/icons" >/dev/null

# The runtime a self-contained build carries, whose licence and notices go beside the game.
runtime_version="$(dotnet msbuild src/Inkbreak.Desktop -nologo -getProperty:BundledNETCoreAppPackageVersion)"
packages="$(dotnet msbuild src/Inkbreak.Desktop -nologo -getProperty:NuGetPackageRoot)"

for rid in "${rids[@]}"; do
    started=$SECONDS
    name="inkbreak-$version-$rid"
    publish="$work/$rid/publish"
    stage="$work/$rid/$name"
    echo "release: building $rid"
    icon=()
    [[ $rid == win-* ]] && icon=(-p:ApplicationIcon="$work/icons/inkbreak.ico")
    # Debug symbols ride inside the assemblies, so a crash's stack trace still names files and lines.
    dotnet publish src/Inkbreak.Desktop -c Release -r "$rid" --self-contained -nologo -v q \
        -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:DebugType=embedded \
        -p:InkbreakVersion="$version" ${icon[@]+"${icon[@]}"} -o "$publish" >"$work/$rid.log" 2>&1 \
        || { cat "$work/$rid.log"; exit 1; }

    mkdir -p "$stage"
    case "$rid" in
        linux-*)
            cp "$publish"/* "$stage/"
            cp tools/release/inkbreak.desktop "$stage/"
            mkdir -p "$stage/icons"
            cp -r "$work/icons/hicolor" "$stage/icons/"
            ;;
        win-*)
            cp "$publish"/* "$stage/"
            ;;
        osx-*)
            app="$stage/Inkbreak.app/Contents"
            mkdir -p "$app/MacOS" "$app/Resources"
            cp "$publish"/* "$app/MacOS/"
            cp "$work/icons/inkbreak.icns" "$app/Resources/"
            sed "s|@VERSION@|$version|g" tools/release/Info.plist >"$app/Info.plist"
            printf 'APPL????' >"$app/PkgInfo"
            ;;
    esac
    cp README.md LICENSE THIRD-PARTY-NOTICES.txt "$stage/"
    runtime_pack="$packages/microsoft.netcore.app.runtime.$rid/$runtime_version"
    cp "$runtime_pack/LICENSE.TXT" "$stage/dotnet-LICENSE.txt"
    cp "$runtime_pack/THIRD-PARTY-NOTICES.TXT" "$stage/dotnet-THIRD-PARTY-NOTICES.txt"

    # Plain files readable by all; the program and its libraries runnable too.
    find "$stage" -type d -exec chmod 755 {} +
    find "$stage" -type f -exec chmod 644 {} +
    find "$stage" -type f \( -name inkbreak -o -name '*.so*' -o -name '*.dylib' \) -exec chmod 755 {} +

    if [[ $rid == win-* ]]; then
        archive="$dist/$name.zip"
        rm -f "$archive"
        (cd "$work/$rid" && python3 - "$archive" "$name" <<'PY'
import os, sys, zipfile
with zipfile.ZipFile(sys.argv[1], "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
    for folder, _, files in sorted(os.walk(sys.argv[2])):
        for f in sorted(files):
            z.write(os.path.join(folder, f))
PY
        )
    else
        archive="$dist/$name.tar.gz"
        tar -C "$work/$rid" --owner=0 --group=0 --numeric-owner -czf "$archive" "$name"
    fi
    size="$(du -m "$archive" | cut -f1)"
    unpacked="$(du -sm "$stage" | cut -f1)"
    echo "release: $archive: $size MB ($unpacked MB unpacked), $((SECONDS - started)) s"
done
