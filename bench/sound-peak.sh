#!/usr/bin/env bash
# The loudest moment of a busy play: the auto player plays on a virtual screen for SECONDS (default
# 200: about three minutes of play after the menu and the loading screen), its sound goes to a
# PulseAudio null sink, and the sink's monitor is recorded as the device gets it (16-bit stereo).
# Prints the peak in dBFS and how many samples sit at full scale (clipped).
# Needs: apt-get install pulseaudio pulseaudio-utils xvfb xauth
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-200}
work=$(mktemp -d)
export XDG_RUNTIME_DIR="$work/run"
mkdir -p "$XDG_RUNTIME_DIR"

dotnet build src/Scopeline.App -c Release -v quiet -nologo >/dev/null
pulseaudio --daemonize=no --exit-idle-time=-1 -n --load="module-null-sink sink_name=virt" \
  --load=module-native-protocol-unix >"$work/pulse.log" 2>&1 &
pulse=$!
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl set-default-sink virt
parec -d virt.monitor --format=s16le --rate=44100 --channels=2 >"$work/mix.raw" &
recorder=$!

cat >"$work/play.sh" <<INNER
#!/usr/bin/env bash
dotnet src/Scopeline.App/bin/Release/net10.0/scopeline.dll --windowed --size 1280x720 \
  --data-dir "$work/data" --autoplay --seed 11 >"$work/game.log" 2>&1 &
game=\$!
sleep "$seconds"
kill \$game; wait \$game || true
INNER
chmod +x "$work/play.sh"
xvfb-run -a -s "-screen 0 1280x720x24" "$work/play.sh"
kill "$recorder"; wait "$recorder" || true
kill "$pulse"; wait "$pulse" || true

od -An -v -t d2 -w2 "$work/mix.raw" | awk '
  { v = $1 < 0 ? -$1 : $1; if (v > peak) peak = v; if (v >= 32767) clipped++; n++ }
  END { printf "%d samples (%.0f s): peak %.2f dBFS, %d clipped\n", n, n / 88200, 20 * log((peak > 0 ? peak : 1) / 32768) / log(10), clipped }'
rm -rf "$work"
