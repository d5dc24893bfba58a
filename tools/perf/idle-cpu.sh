#!/usr/bin/env bash
# Processor time the game takes on its idle main menu in a window under Xvfb: starts the built game, waits for
# it to settle, then reads the process's user and system time (its software rasteriser's threads included)
# over a span of wall time, and prints it as a share of one core. Usage: idle-cpu.sh [SECONDS] [-- GAME OPTIONS];
# GAME=path/to/inkbreak.dll measures another build.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
span="${1:-20}"
shift || true
[[ "${1:-}" == "--" ]] && shift
settle=6
game="${GAME:-$root/src/Inkbreak.Desktop/bin/Release/net10.0/inkbreak.dll}"
[[ -f "$game" ]] || dotnet build "$root/src/Inkbreak.Desktop" -c Release -v q -nologo >/dev/null

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
ALSOFT_DRIVERS=null xvfb-run -a -s '-screen 0 1366x768x24' \
    bash -c 'echo $$ >"$0/pid"; exec dotnet "$1" --data-dir "$0/data" "${@:2}"' "$work" "$game" "$@" >"$work/log" 2>&1 &
runner=$!
for _ in $(seq 100); do [[ -s "$work/pid" ]] && break; sleep 0.1; done
pid="$(cat "$work/pid")"
ticks() { awk '{print $14 + $15}' "/proc/$pid/stat"; }
sleep "$settle"
hz="$(getconf CLK_TCK)"
t0="$(ticks)"; w0="$(date +%s.%N)"
sleep "$span"
t1="$(ticks)"; w1="$(date +%s.%N)"
kill "$pid"
wait "$runner" || true
python3 -c "import sys; t=(float(sys.argv[2])-float(sys.argv[1]))/float(sys.argv[5]); w=float(sys.argv[4])-float(sys.argv[3]); print(f'idle-cpu: {t:.2f} s of processor time in {w:.1f} s: {100*t/w:.1f} % of one core')" "$t0" "$t1" "$w0" "$w1" "$hz"
