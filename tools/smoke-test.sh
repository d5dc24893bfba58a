#!/usr/bin/env bash
# Real-window smoke test: runs the game for 480 frames in a window under Xvfb, checks that the screenshot of
# the last frame shows more than a blank screen, that the very first frame shown already looks like it (a
# complete frame, not a half-drawn one), and that the sound output (OpenAL Soft's wave writer, in place of a
# sound card) is not silent while the music plays. Exits non-zero on any failure.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
# The music is made in the background once the first frame is up, about 1.3 s into the recorded sound on a quiet
# machine and later on a busy one; 120 frames left it a few tenths of a second, and busy runs recorded silence.
frames=480

missing=()
command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb)
command -v xauth >/dev/null 2>&1 || missing+=(xauth)
dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || missing+=(libgl1-mesa-dri)
command -v python3 >/dev/null 2>&1 || missing+=(python3)
if ((${#missing[@]} > 0)); then
    echo "smoke-test: installing ${missing[*]}"
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

cat >"$work/alsoft.conf" <<EOF
[general]
drivers = wave
channels = stereo
sample-type = int16
frequency = 44100

[wave]
file = $work/sound.wav
EOF

echo "smoke-test: building"
dotnet build "$root/src/Inkbreak.Desktop" -c Release -v q -nologo >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }

game="$root/src/Inkbreak.Desktop/bin/Release/net10.0/inkbreak.dll"

echo "smoke-test: command line"
for bad in "--bogus" "--frames" "--frames x" "--seed 1.5" "--windowed --fullscreen" "--headless" "--gallery=1"; do
    rc=0
    # shellcheck disable=SC2086 # each case is a list of words
    dotnet "$game" $bad >/dev/null 2>&1 || rc=$?
    if [[ $rc != 2 ]]; then echo "smoke-test: 'inkbreak $bad' exited with $rc instead of 2"; exit 1; fi
done
dotnet "$game" --help >/dev/null

echo "smoke-test: $frames frames headless"
dotnet "$game" --headless --frames "$frames" --seed 1 --data-dir "$work/headless" \
    || { echo "smoke-test: the headless run failed"; exit 1; }

echo "smoke-test: the gallery has art for every look"
timeout 300 xvfb-run -a -s '-screen 0 1080x1920x24' dotnet "$game" --gallery --frames 3 --data-dir "$work/gallery" >"$work/gallery.log" 2>&1 \
    || { echo "smoke-test: the gallery failed"; cat "$work/gallery.log"; exit 1; }
if grep 'No art for look' "$work/gallery.log" | grep -v '"no/such/look"'; then
    echo "smoke-test: looks without art (above)"
    exit 1
fi

echo "smoke-test: $frames frames in a window under Xvfb"
ALSOFT_CONF="$work/alsoft.conf" timeout 300 xvfb-run -a -s '-screen 0 1080x1920x24' \
    dotnet "$game" --frames "$frames" --seed 1 --data-dir "$work/data" --screenshot "$work/shot.png" >"$work/run.log" 2>&1 \
    || { echo "smoke-test: the game failed"; cat "$work/run.log"; exit 1; }

echo "smoke-test: the first frame in a window"
timeout 300 xvfb-run -a -s '-screen 0 1080x1920x24' \
    dotnet "$game" --frames 1 --seed 1 --data-dir "$work/first" --screenshot "$work/first.png" >"$work/first.log" 2>&1 \
    || { echo "smoke-test: the game failed on its first frame"; cat "$work/first.log"; exit 1; }

python3 - "$work/shot.png" "$work/sound.wav" "$work/first.png" <<'EOF'
import struct, sys, zlib

def png_pixels(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit("smoke-test: the screenshot is not a PNG")
    pos, idat = 8, b""
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
        elif kind == b"IDAT":
            idat += body
    if depth != 8 or colour not in (2, 6):
        sys.exit(f"smoke-test: unexpected PNG format (depth {depth}, colour type {colour})")
    bpp = 3 if colour == 2 else 4
    raw, stride = zlib.decompress(idat), width * bpp
    prev, rows, i = bytearray(stride), [], 0
    for _ in range(height):
        kind, line = raw[i], bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b = prev[x]
            c = prev[x - bpp] if x >= bpp else 0
            if kind == 1: line[x] = (line[x] + a) & 255
            elif kind == 2: line[x] = (line[x] + b) & 255
            elif kind == 3: line[x] = (line[x] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    return width, height, bpp, rows

width, height, bpp, rows = png_pixels(sys.argv[1])
colours = set()
for row in rows[::4]:
    for x in range(0, width * bpp, bpp * 4):
        colours.add(row[x:x + 3])
print(f"smoke-test: screenshot {width}x{height}, {len(colours)} distinct colours in a sample")
if len(colours) < 64:
    sys.exit("smoke-test: the screenshot is (nearly) blank")

# The menu stands still at start-up, so the first frame shown differs from the last only by a little animation;
# a frame drawn before everything was in place (half black, without its texts) differs by far more.
fw, fh, fbpp, first = png_pixels(sys.argv[3])
if (fw, fh) != (width, height):
    sys.exit(f"smoke-test: the first frame is {fw}x{fh}, the last {width}x{height}")
total, count = 0, 0
for a, b in zip(first[::2], rows[::2]):
    for x in range(0, width, 2):
        for c in range(3):
            total += abs(a[x * fbpp + c] - b[x * bpp + c])
            count += 1
difference = total / count / 255
print(f"smoke-test: the first frame differs from the last by {difference:.2%}")
if difference > 0.006:
    sys.exit("smoke-test: the first frame shown is incomplete")

wav = open(sys.argv[2], "rb").read()
if wav[:4] != b"RIFF" or wav[8:12] != b"WAVE":
    sys.exit("smoke-test: no sound was written")
pos, bits, samples = 12, 16, b""
while pos + 8 <= len(wav):
    kind, length = wav[pos:pos + 4], struct.unpack("<I", wav[pos + 4:pos + 8])[0]
    if kind == b"fmt ":
        bits = struct.unpack("<H", wav[pos + 22:pos + 24])[0]
    if kind == b"data":
        # The writer fixes the size on close; read to the end either way.
        samples = wav[pos + 8:]
        break
    pos += 8 + length + (length & 1)
if bits != 16 or len(samples) < 4:
    sys.exit(f"smoke-test: no 16-bit sound data ({bits} bits, {len(samples)} bytes)")
values = struct.unpack(f"<{len(samples) // 2}h", samples[:len(samples) // 2 * 2])
peak = max(abs(v) for v in values)
rms = (sum(v * v for v in values) / len(values)) ** 0.5
print(f"smoke-test: sound {len(values) / 88200:.2f} s, peak {peak}, rms {rms:.0f}")
if peak < 1000 or rms < 50:
    sys.exit("smoke-test: the sound output is silent")
print("smoke-test: passed")
EOF
