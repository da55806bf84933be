#!/usr/bin/env bash
# Measures the simulator's speed the way its targets are stated: its own last line ("rounds=N ... seconds=T"),
# RUNS times (default 3), medians. Two runs:
#   organic  --rounds 1000000 --seed 7
#   cash     --rounds 200000 --non-organic --seed 7
# and, for each, the steady rate once the runtime has warmed up (the first second of a run compiles the hot code;
# a second game in the same process runs at full speed from its first round): the run is played again with a fifth
# of its rounds, and steady = (N - N/5) / (T(N) - T(N/5)).
# BASELINE=path/to/an/other/Quorin.Sim measures that build too, alternately with this one, so both meet the same
# load:
#   mkdir /tmp/old && git archive <commit> | tar -x -C /tmp/old
#   dotnet build /tmp/old/src/Quorin.Sim -c Release --artifacts-path /tmp/old-art
#   BASELINE=/tmp/old-art/bin/Quorin.Sim/release/Quorin.Sim bash scripts/measure-sim.sh
# This machine kind moves one binary by up to 2x between runs: compare rows of one run of the script only, and say
# the load (printed first).
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${RUNS:-3}"
art="${ARTIFACTS:-/tmp/art-measure-sim}"
dotnet build src/Quorin.Sim -c Release --nologo -v quiet --artifacts-path "$art" >/dev/null
exe="$art/bin/Quorin.Sim/release/Quorin.Sim"
builds=("$exe")
names=("this")
if [ -n "${BASELINE:-}" ]; then
  [ -x "$BASELINE" ] || { echo "BASELINE $BASELINE is not a program" >&2; exit 1; }
  builds+=("$BASELINE")
  names+=("base")
fi

# seconds from the simulator's last line
seconds_of() {
  "$@" | tail -n 1 | sed -n 's/.* seconds=\([0-9.]*\)$/\1/p'
}

median() {
  sort -g | awk '{a[NR]=$1} END {if (NR % 2) print a[(NR+1)/2]; else printf "%.3f\n", (a[NR/2]+a[NR/2+1])/2}'
}

echo "load: $(cut -d' ' -f1-3 /proc/loadavg)"
declare -A rates steady
for run in $(seq "$runs"); do
  for i in "${!builds[@]}"; do
    b="${builds[$i]}"
    n="${names[$i]}"
    for kind in organic cash; do
      if [ "$kind" = organic ]; then long=1000000; args=(--seed 7); else long=200000; args=(--non-organic --seed 7); fi
      short=$((long / 5))
      t_long=$(seconds_of "$b" --rounds "$long" "${args[@]}")
      t_short=$(seconds_of "$b" --rounds "$short" "${args[@]}")
      rate=$(awk -v n="$long" -v t="$t_long" 'BEGIN {printf "%.0f", n / t}')
      st=$(awk -v n="$long" -v s="$short" -v tl="$t_long" -v ts="$t_short" 'BEGIN {d = tl - ts; if (d <= 0) print "?"; else printf "%.0f", (n - s) / d}')
      rates["$n $kind"]+="$rate "
      steady["$n $kind"]+="$st "
      echo "run $run $n $kind: $rate rounds/s (${long} rounds in ${t_long} s); steady after the first ${short}: $st rounds/s"
    done
  done
done
echo "medians of $runs:"
for n in "${names[@]}"; do
  for kind in organic cash; do
    r=$(tr ' ' '\n' <<<"${rates["$n $kind"]}" | grep -v '^$' | median)
    s=$(tr ' ' '\n' <<<"${steady["$n $kind"]}" | grep -v '^$\|?' | median || true)
    echo "  $n $kind: $r rounds/s, steady $s rounds/s"
  done
done
