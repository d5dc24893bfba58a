#!/usr/bin/env bash
# Start-up against a minimal MonoGame DesktopGL app (tools/MinimalWindow: the same 540 x 960 window, one frame
# presented), run alternately in one Xvfb server so both meet the same machine: the time from the process start
# to the first frame on screen, as each reports it, and the ratio of the medians. The game's first run paints its
# art and caches it; that run is reported apart and the rest start as a player's second start does.
# With --published both are published as the release is (self-contained, ReadyToRun, single file, linux-x64) and
# their executables run; otherwise both are SDK builds run by dotnet.
# Usage: startup.sh [--published] [RUNS]
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
published=false
if [[ ${1:-} == --published ]]; then published=true; shift; fi
runs="${1:-10}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

if $published; then
    echo "startup: publishing (Release, linux-x64, self-contained, ReadyToRun, single file)"
    # The release's settings (tools/release.sh), both apps alike.
    for app in src/Inkbreak.Desktop:game tools/MinimalWindow:minimal; do
        dotnet publish "$root/${app%%:*}" -c Release -r linux-x64 --self-contained -nologo -v q \
            -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:DebugType=embedded -o "$work/${app##*:}" \
            >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
    done
    run=env game="$work/game/inkbreak" minimal="$work/minimal/MinimalWindow"
else
    echo "startup: building (Release)"
    dotnet build "$root/src/Inkbreak.Desktop" -c Release -v q -nologo >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
    dotnet build "$root/tools/MinimalWindow" -c Release -v q -nologo >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
    run=dotnet
    game="$root/src/Inkbreak.Desktop/bin/Release/net10.0/inkbreak.dll"
    minimal="$root/tools/MinimalWindow/bin/Release/net10.0/MinimalWindow.dll"
fi

cat >"$work/runs.sh" <<'INNER'
set -euo pipefail
work="$1" run="$2" game="$3" minimal="$4" runs="$5"
first() { sed -n 's/.*First frame shown \([0-9.]*\) s after the process started (\([0-9.]*\) s of processor time).*/\1 \2/p' | head -1; }
export ALSOFT_DRIVERS=null
$run "$game" --frames 1 --data-dir "$work/data" >/dev/null 2>&1
echo "cold $(first <"$work/data/inkbreak.log")"
for i in $(seq "$runs"); do
    echo "minimal $($run "$minimal" 2>/dev/null | first)"
    rm -f "$work/data/inkbreak.log"
    $run "$game" --frames 1 --data-dir "$work/data" >/dev/null 2>&1
    echo "game $(first <"$work/data/inkbreak.log")"
done
INNER
echo "startup: $runs alternating runs, load $(cut -d' ' -f1-3 /proc/loadavg) at $(date -u +%H:%M) UTC"
xvfb-run -a -s '-screen 0 1366x768x24' bash "$work/runs.sh" "$work" "$run" "$game" "$minimal" "$runs" >"$work/results"
python3 - "$work/results" <<'PY'
import statistics, sys
rows = {}
for line in open(sys.argv[1]):
    kind, *v = line.split()
    rows.setdefault(kind, []).append(tuple(map(float, v)))
def show(kind):
    wall = [w for w, _ in rows[kind]]; cpu = [c for _, c in rows[kind]]
    print(f"startup: {kind:8} first frame {min(wall):.2f}-{max(wall):.2f} s, median {statistics.median(wall):.2f} s; processor {statistics.median(cpu):.2f} s")
    return statistics.median(wall)
show("cold")
m, g = show("minimal"), show("game")
print(f"startup: game / minimal {g / m:.2f}x (medians)")
PY
echo "startup: load $(cut -d' ' -f1-3 /proc/loadavg) at $(date -u +%H:%M) UTC"
