#!/usr/bin/env bash
# Measures the game's window against a bare raylib window of the same size (clear + one rectangle per frame)
# under Xvfb: start to first drawn frame, CPU while idle over 10 s, peak memory. Prints one line per window.
#   bash scripts/measure-window.sh [idle-seconds]
set -euo pipefail
cd "$(dirname "$0")/.."
idle="${1:-10}"
settle=4   # seconds for start-up before the idle sample begins
art="${ARTIFACTS:-/tmp/art-measure}"

command -v Xvfb >/dev/null || { echo "Xvfb is not installed (apt-get install xvfb)" >&2; exit 1; }
dotnet build src/Quorin.Desktop -c Release --nologo -v quiet --artifacts-path "$art" >/dev/null
exe="$art/bin/Quorin.Desktop/release/Quorin.Desktop"

display=":$(( 170 + $$ % 50 ))"
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
work="$(mktemp -d)"
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.05; done

ticks=$(getconf CLK_TCK)
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

measure() {
  local name="$1"; shift
  local out="$work/$name.out" timing="$work/$name.time"
  DISPLAY="$display" /usr/bin/time -v -o "$timing" "$exe" --data-dir "$work/data-$name" \
    --exit-after $(( settle + idle + 1 )) "$@" >"$out" 2>&1 &
  local wrapper=$!
  sleep "$settle"
  local pid; pid=$(pgrep -P "$wrapper" | head -n1)
  local before; before=$(cpu_ticks "$pid")
  sleep "$idle"
  local after; after=$(cpu_ticks "$pid")
  wait "$wrapper" || true
  local first; first=$(grep -o 'First frame drawn [0-9]* ms after the process started' "$out" | grep -o '[0-9]*' | head -n1)
  local rss; rss=$(awk -F': ' '/Maximum resident set size/ { print $2 }' "$timing")
  awk -v n="$name" -v f="${first:-?}" -v b="$before" -v a="$after" -v t="$ticks" -v s="$idle" -v r="$rss" 'BEGIN {
    printf "%-6s first frame %5s ms   idle CPU %5.1f %% of one core over %d s   peak RSS %6.1f MB\n",
      n, f, (a - b) / t / s * 100, s, r / 1024 }'
}

measure game
measure bare --bare
