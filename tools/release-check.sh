#!/usr/bin/env bash
# Checks a Linux release archive as a player gets it: bash tools/release-check.sh dist/inkbreak-VERSION-linux-x64.tar.gz
# unpacks it in a clean folder, looks for what it must carry, then has the game print its version and play a short
# headless run with nothing of the machine's .NET: the environment emptied but for PATH=/usr/bin:/bin and, where
# the machine allows a private mount, the SDK's folder hidden under an empty one. Exits non-zero on any failure.
set -euo pipefail

archive="$(cd "$(dirname "$1")" && pwd)/$(basename "$1")"
name="$(basename "$archive" .tar.gz)"
version="${name#inkbreak-}"
version="${version%-linux-*}"
clean="$(mktemp -d)"
trap 'rm -rf "$clean"' EXIT
fail() { echo "release-check: $*" >&2; exit 1; }

tar -C "$clean" -xzf "$archive"
folder="$clean/$name"
for f in inkbreak libSDL2-2.0.so.0 libopenal.so inkbreak.desktop icons/hicolor/16x16/apps/inkbreak.png \
    icons/hicolor/256x256/apps/inkbreak.png README.md LICENSE THIRD-PARTY-NOTICES.txt dotnet-LICENSE.txt \
    dotnet-THIRD-PARTY-NOTICES.txt; do
    [[ -e $folder/$f ]] || fail "$name has no $f"
done
[[ -x $folder/inkbreak ]] || fail "$name/inkbreak is not executable"

# Runs a command with no .NET to be found: the SDK's folder hidden where private mounts are allowed.
sdk=""
if command -v dotnet >/dev/null 2>&1; then sdk="$(dirname "$(readlink -f "$(command -v dotnet)")")"; fi
bare() {
    if [[ -n $sdk ]] && unshare -m true 2>/dev/null; then
        unshare -m sh -c 'mount -t tmpfs none "$1" && shift && exec env -i PATH=/usr/bin:/bin "$@"' sh "$sdk" "$@"
    else
        env -i PATH=/usr/bin:/bin "$@"
    fi
}
if [[ -n $sdk ]] && unshare -m true 2>/dev/null; then
    if bare sh -c 'dotnet --version' >/dev/null 2>&1; then fail "the .NET SDK is still reachable"; fi
    echo "release-check: the .NET SDK in $sdk is hidden, the environment is empty but for PATH=/usr/bin:/bin"
else
    echo "release-check: the environment is empty but for PATH=/usr/bin:/bin (the SDK's folder cannot be hidden here)"
fi

said="$(cd "$clean" && bare "$folder/inkbreak" --version)"
[[ $said == "inkbreak $version" ]] || fail "--version said \"$said\", not \"inkbreak $version\""
echo "release-check: $said"

(cd "$clean" && bare "$folder/inkbreak" --headless --frames 300 --seed 1 --data-dir "$clean/data") \
    || fail "the headless run failed"
first="$(head -n 1 "$clean/data/inkbreak.log")"
[[ $first == "Inkbreak $version on linux-x64 "* ]] || fail "the log begins \"$first\""
echo "release-check: the log begins \"$first\""
echo "release-check: passed"
