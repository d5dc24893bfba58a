#!/usr/bin/env bash
# Builds the interop tool with Mono's compiler into OUT (default: bin/ beside this script).
# Needs the Debian packages mono-runtime and mono-mcs.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
out="${1:-$here/bin}"
mkdir -p "$out"
tmp="$(mktemp -d "$out/.build.XXXXXX")"
trap 'rm -rf "$tmp"' EXIT
# The record types go in a library named as the game's, so the formatter resolves the game's assembly name to it.
mcs -nologo -target:library -out:"$tmp/Inkbreak.Game.dll" "$here/SaveRecord.cs"
mcs -nologo -target:exe -out:"$tmp/NrbfInterop.exe" -r:"$tmp/Inkbreak.Game.dll" "$here/Program.cs"
mv -f "$tmp/Inkbreak.Game.dll" "$tmp/NrbfInterop.exe" "$out/"
