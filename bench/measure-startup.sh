#!/usr/bin/env bash
# Start-up of the desktop program: time from process start to the first frame shown (the program's
# own log line) and peak resident memory (/usr/bin/time -v), each run under one virtual display.
#
#   bench/measure-startup.sh [runs] [scene] [cold|warm] [frames]
#
# cold: every run gets a fresh data directory (a first start: nothing cached, the save is made).
# warm: one run fills a data directory first, every measured run starts from a copy of it.
# frames: how long each run lasts (default 300, long enough for the menu's music to be made).
# SOUND=null opens ALSA's null device, so the sound path runs on a machine without a sound card.
# Prints each run and the medians. Build first: dotnet build Threefold.sln -c Release
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."

runs=${1:-7}
scene=${2:-MainMenu}
mode=${3:-cold}
frames=${4:-300}
program=src/Threefold.Desktop/bin/Release/net10.0/Threefold
[ -x "$program" ] || { echo "Build first: dotnet build Threefold.sln -c Release" >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [ "${SOUND:-}" = null ]; then
    printf '</usr/share/alsa/alsa.conf>\npcm.!default { type null }\n' > "$work/asound.conf"
    export ALSA_CONFIG_PATH="$work/asound.conf"
fi

cat > "$work/runs.sh" <<'EOF'
set -euo pipefail
program=$1 runs=$2 scene=$3 mode=$4 frames=$5 work=$6
if [ "$mode" = warm ]; then "$program" --data-dir "$work/primed" --scene "$scene" --frames "$frames" > /dev/null 2>&1; fi
for i in $(seq 1 "$runs"); do
    dir="$work/run-$i"
    if [ "$mode" = warm ]; then cp -r "$work/primed" "$dir"; fi
    /usr/bin/time -v "$program" --data-dir "$dir" --scene "$scene" --frames "$frames" > /dev/null 2> "$work/time-$i.txt"
    first=$(sed -n 's/.*First frame shown \([0-9]*\) ms.*/\1/p' "$dir/threefold.log")
    rss=$(sed -n 's/.*Maximum resident set size (kbytes): \([0-9]*\).*/\1/p' "$work/time-$i.txt")
    echo "$first $((rss / 1024))"
done
EOF

xvfb-run -a bash "$work/runs.sh" "$program" "$runs" "$scene" "$mode" "$frames" "$work" | tee "$work/figures.txt" |
    awk '{ printf "run %d: first frame %d ms, peak %d MiB\n", NR, $1, $2 }'
median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
echo "median of $runs ($scene, $mode, $frames frames): first frame $(cut -d' ' -f1 "$work/figures.txt" | median) ms," \
     "peak $(cut -d' ' -f2 "$work/figures.txt" | median) MiB"
