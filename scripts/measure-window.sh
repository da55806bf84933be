#!/usr/bin/env bash
# Measures the game's window against a bare raylib window of the same size (clear + one rectangle per frame, 60 FPS)
# on one Xvfb screen, back to back, RUNS times each, and prints the medians:
#   first   start of the process to the first drawn frame (from the program's own log line), for a start that
#           has the record of an earlier start's compiled methods (multi-core JIT, as every start after a
#           player's first has); the first start ever is printed once per mode from a warm-up run
#   idle    CPU time over IDLE seconds while the table sits still (after SETTLE seconds of start-up)
#   round   CPU time over ROUND seconds while rounds are played: Space (start / draw) every 1.2 s and a click
#           on an empty strip left of the pattern caption (closes a pattern effect), sent with xdotool; in the
#           gold7 mode the rounds of a Gold 7 run instead (see below), which deal themselves while only the clicks go on
#   peak    maximum resident memory of the whole run (/usr/bin/time -v)
# CPU is in % of one core (all threads: software GL draws on several). Every game runs with the fixed seed SEED
# (--seed, default 1), so each run deals the same hands. Game modes:
#   offline   --offline: no server at all
#   gold7     --offline with a store of 9 power and the seed GOLD7_SEED (default 4), whose first hand holds two
#             sevens, one gold: holding them wins a Gold 7 run, whose background change and self-dealing rounds are
#             what "round" measures here (a run that did not reach Gold 7 prints "?" for its round)
#   remote    the reference server in a process of its own, the game pointed at it (QUORIN_SERVER_ADDR): what a
#             player with a real remote server runs
#   embedded  the default run command: the reference server inside the game's process
#   bare      the bare window (--bare), the yardstick
#
#   bash scripts/measure-window.sh                 # every mode, 3 runs
#   RUNS=5 MODES="offline gold7 bare" bash scripts/measure-window.sh
# LOGS=dir keeps each run's output (its log, with the window's frame figures at the end) in dir.
# BASELINE=path/to/an/other/Quorin.Desktop measures that build too, as a mode "<mode>@base" right after each game
# mode in every run, so an old and a new build meet the same load; its rows compare with the others of that run:
#   mkdir /tmp/old && git archive <commit> | tar -x -C /tmp/old
#   dotnet build /tmp/old/src/Quorin.Desktop -c Release --artifacts-path /tmp/old-art
#   BASELINE=/tmp/old-art/bin/Quorin.Desktop/release/Quorin.Desktop MODES="gold7 bare" bash scripts/measure-window.sh
# Needs Xvfb and xdotool. Other load on the machine moves every figure: compare rows of one run only.
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${RUNS:-3}"
modes="${MODES:-offline gold7 remote embedded bare}"
seed="${SEED:-1}"
gold7_seed="${GOLD7_SEED:-4}"
settle="${SETTLE:-4}"
idle="${IDLE:-10}"
round="${ROUND:-10}"
art="${ARTIFACTS:-/tmp/art-measure}"

for tool in Xvfb xdotool /usr/bin/time; do
  command -v "$tool" >/dev/null || { echo "$tool is not installed (apt-get install xvfb xdotool time)" >&2; exit 1; }
done
dotnet build src/Quorin.Desktop -c Release --nologo -v quiet --artifacts-path "$art" >/dev/null
dotnet build src/Quorin.Server -c Release --nologo -v quiet --artifacts-path "$art" >/dev/null
exe="$art/bin/Quorin.Desktop/release/Quorin.Desktop"
baseline="${BASELINE:-}"
if [ -n "$baseline" ]; then
  [ -x "$baseline" ] || { echo "BASELINE $baseline is not a program" >&2; exit 1; }
  with_base=""
  for mode in $modes; do
    with_base+="$mode "
    [ "$mode" = bare ] || with_base+="$mode@base "
  done
  modes="$with_base"
fi
server_exe="$art/bin/Quorin.Server/release/Quorin.Server"

display=":$(( 170 + $$ % 50 ))"
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
work="$(mktemp -d)"
server=""
cleanup() {
  [ -n "$server" ] && kill "$server" 2>/dev/null || true
  kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.05; done

ticks=$(getconf CLK_TCK)
# utime + stime of the process and of its threads (a thread's time counts in its process's stat)
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat" 2>/dev/null || echo 0; }

# Plays rounds for $1 seconds in window $2 (size $3 x $4): Space every 1.2 s, and a click at design point
# (40, 700), between the pay table and the hand, which no button covers.
play() {
  local seconds="$1" window="$2" w="$3" h="$4"
  local cx cy
  read -r cx cy < <(awk -v w="$w" -v h="$h" 'BEGIN { s = (w / 750 < h / 1334) ? w / 750 : h / 1334;
    printf "%d %d\n", (w - 750 * s) / 2 + 40 * s, (h - 1334 * s) / 2 + 700 * s }')
  local end=$(( $(date +%s%N) + seconds * 1000000000 ))
  while [ "$(date +%s%N)" -lt "$end" ]; do
    DISPLAY="$display" xdotool mousemove --window "$window" "$cx" "$cy" keydown space sleep 0.1 keyup space \
      mousedown 1 sleep 0.05 mouseup 1 sleep 1.05 2>/dev/null || true
  done
}

# Wins a Gold 7 run from the gold7 mode's first hand and lets it play for $1 seconds in window $2 (size $3 x $4):
# the hold keys of the hand's sevens (read from the game's log $5), Space to draw, then only the clicks that close
# pattern effects, as the run deals itself.
play_gold7() {
  local seconds="$1" window="$2" w="$3" h="$4" log="$5"
  local cx cy
  read -r cx cy < <(awk -v w="$w" -v h="$h" 'BEGIN { s = (w / 750 < h / 1334) ? w / 750 : h / 1334;
    printf "%d %d\n", (w - 750 * s) / 2 + 40 * s, (h - 1334 * s) / 2 + 700 * s }')
  local keys; keys=$(grep -a -m1 '当前牌: ' "$log" | sed 's/.*: //' | tr ',' '\n' | awk 'NF { if ($1 % 100 == 7 && $1 < 500) printf "%d ", NR }')
  local end=$(( $(date +%s%N) + seconds * 1000000000 ))
  DISPLAY="$display" xdotool mousemove --window "$window" 5 5 2>/dev/null || true
  for key in $keys; do
    DISPLAY="$display" xdotool keydown "$key" sleep 0.1 keyup "$key" sleep 0.2 2>/dev/null || true
  done
  # The first press after the holds may land while the table still takes them in; a second one is ignored once
  # the run has begun (its button is off).
  DISPLAY="$display" xdotool sleep 0.5 keydown space sleep 0.1 keyup space sleep 1 keydown space sleep 0.1 keyup space 2>/dev/null || true
  while [ "$(date +%s%N)" -lt "$end" ]; do
    DISPLAY="$display" xdotool mousemove --window "$window" "$cx" "$cy" mousedown 1 sleep 0.05 mouseup 1 sleep 1.15 2>/dev/null || true
  done
}

start_server() {
  local port=$(( 20000 + $$ % 20000 ))
  "$server_exe" --urls "http://127.0.0.1:$port" --db "$work/remote-server.db" >"$work/server.out" 2>&1 &
  server=$!
  for _ in $(seq 200); do
    curl -s -o /dev/null "http://127.0.0.1:$port/" 2>/dev/null && break
    sleep 0.05
  done
  remote_addr="http://127.0.0.1:$port/"
}

# One run: prints "first idle round peak" (ms, %, %, MB)
measure() {
  local run_mode="$1" n="$2"
  local mode="${run_mode%@base}" program="$exe"
  [ "$mode" = "$run_mode" ] || program="$baseline"
  local out="$work/$run_mode-$n.out" timing="$work/$run_mode-$n.time" data="$work/data-$run_mode-$n"
  local args=(--data-dir "$data" --exit-after $(( settle + idle + round + 4 )))
  [ "$mode" = bare ] || args+=(--seed "$seed")
  # A fresh player (tutorial, new store) whose game has started on this machine before.
  if [ -d "$work/cache-$run_mode" ]; then
    mkdir -p "$data" && cp -r "$work/cache-$run_mode" "$data/cache"
  fi
  local env=()
  case "$mode" in
    offline) args+=(--offline) ;;
    gold7)
      args+=(--offline --seed "$gold7_seed")
      mkdir -p "$data"
      printf '{"format":1,"ints":{"Calvora.Quorin.UserData.Power":9},"texts":{}}' >"$data/store.json" ;;
    bare) args+=(--bare) ;;
    remote) env=(QUORIN_SERVER_ADDR="$remote_addr") ;;
  esac
  env DISPLAY="$display" "${env[@]}" /usr/bin/time -v -o "$timing" "$program" "${args[@]}" >"$out" 2>&1 &
  local wrapper=$!
  sleep "$settle"
  local pid; pid=$(pgrep -P "$wrapper" | head -n1)
  local a; a=$(cpu_ticks "$pid")
  sleep "$idle"
  local b; b=$(cpu_ticks "$pid")
  local window; window=$(DISPLAY="$display" xdotool search --pid "$pid" --name Quorin 2>/dev/null | head -n1 || true)
  local geometry; geometry=$(DISPLAY="$display" xdotool getwindowgeometry "$window" 2>/dev/null | awk '/Geometry/ { print $2 }')
  if [ "$mode" = gold7 ]; then
    play_gold7 "$round" "$window" "${geometry%x*}" "${geometry#*x}" "$out"
  else
    play "$round" "$window" "${geometry%x*}" "${geometry#*x}"
  fi
  local c; c=$(cpu_ticks "$pid")
  wait "$wrapper" || true
  [ -z "${LOGS:-}" ] || { mkdir -p "$LOGS" && cp "$out" "$LOGS/$run_mode-$n.out"; }
  # The Gold 7 background is drawn the first time it shows: without that line no Gold 7 run was measured.
  if [ "$mode" = gold7 ] && ! grep -aq 'Gold7Background drawn on first use' "$out"; then c=""; fi
  local first; first=$(grep -o 'First frame drawn [0-9]* ms after the process started' "$out" | grep -o '[0-9]*' | head -n1)
  local rss; rss=$(awk -F': ' '/Maximum resident set size/ { print $2 }' "$timing")
  awk -v f="${first:-0}" -v a="$a" -v b="$b" -v c="$c" -v t="$ticks" -v i="$idle" -v r="$round" -v m="$rss" 'BEGIN {
    printf "%s %.1f %s %.1f\n", f, (b - a) / t / i * 100, c == "" ? "?" : sprintf("%.1f", (c - b) / t / r * 100), m / 1024 }'
}

median() { grep -v '^?$' | sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print "?"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

case " $modes " in *" remote "*) start_server ;; esac
firsts=""
# Warm-up: each game mode starts once in a fresh folder (a player's first start ever) and leaves its record of
# compiled methods for the measured runs.
for run_mode in $modes; do
  [ "$run_mode" = bare ] && continue
  mode="${run_mode%@base}" program="$exe"
  [ "$mode" = "$run_mode" ] || program="$baseline"
  data="$work/warm-$run_mode"
  args=(--data-dir "$data" --exit-after 3 --seed "$seed")
  env=()
  case "$mode" in
    offline | gold7) args+=(--offline) ;;
    remote) env=(QUORIN_SERVER_ADDR="$remote_addr") ;;
  esac
  env DISPLAY="$display" "${env[@]}" "$program" "${args[@]}" >"$work/warm-$run_mode.out" 2>&1 || true
  first=$(grep -o 'First frame drawn [0-9]* ms after the process started' "$work/warm-$run_mode.out" | grep -o '[0-9]*' | head -n1)
  firsts+="first start ever (fresh folder, no record), $run_mode: ${first:-?} ms"$'\n'
  echo "first start ever, $run_mode: ${first:-?} ms" >&2
  [ -d "$data/cache" ] && cp -r "$data/cache" "$work/cache-$run_mode"
done
declare -A results
# Interleaved (every mode once, then again), so a burst of load elsewhere hits all modes alike.
for n in $(seq "$runs"); do
  for mode in $modes; do
    line=$(measure "$mode" "$n")
    results[$mode]+="$line"$'\n'
    echo "run $n $mode: $line" >&2
  done
done

printf "%-11s %8s %9s %9s %9s   (medians of %d runs; CPU in %% of one core)\n" mode "first ms" "idle CPU" "round CPU" "peak MB" "$runs"
for mode in $modes; do
  rows="${results[$mode]}"
  col() { printf "%s" "$rows" | awk -v k="$1" 'NF { print $k }' | median; }
  printf "%-11s %8s %8s%% %8s%% %9s\n" "$mode" "$(col 1)" "$(col 2)" "$(col 3)" "$(col 4)"
done
if [[ " $modes " == *" bare "* ]]; then
  bare_rows="${results[bare]}"
  bcol() { printf "%s" "$bare_rows" | awk -v k="$1" 'NF { print $k }' | median; }
  bf=$(bcol 1); bi=$(bcol 2); bm=$(bcol 4)
  echo "against bare (targets: first <= 1.5x, idle <= 0.1x, round <= 0.5x of bare's 60 FPS, Gold 7 rounds included, peak <= 1.2x):"
  for mode in $modes; do
    [ "$mode" = bare ] && continue
    rows="${results[$mode]}"
    col() { printf "%s" "$rows" | awk -v k="$1" 'NF { print $k }' | median; }
    awk -v m="$mode" -v f="$(col 1)" -v i="$(col 2)" -v r="$(col 3)" -v p="$(col 4)" -v bf="$bf" -v bi="$bi" -v bm="$bm" 'BEGIN {
      printf "%-11s first %.2fx   idle %.2fx   round %.2fx   peak %.2fx\n", m, f / bf, i / bi, r / bi, p / bm }'
  done
fi
printf "%s" "$firsts"
