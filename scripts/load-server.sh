#!/usr/bin/env bash
# Measures the reference server's signed writes (the game's own sync and cash-out record requests) with many
# connections on loopback, against a bare Kestrel endpoint of the same run:
#   1. a private PostgreSQL cluster (temp folder, free port) and its pgbench ceilings at the same client count:
#      single-row inserts, and a token look-up plus an insert;
#   2. the bare endpoint; 3. one server on SQLite; 4. two server instances on the one PostgreSQL database;
#   5. kill -9 of a SQLite server under load, three times: acknowledged writes must all be in the file.
# Every step is bounded in time; everything it started is stopped and removed at the end, also on failure.
# Usage: bash scripts/load-server.sh [connections=200] [seconds=10]      (root: PostgreSQL runs as "postgres")
set -euo pipefail
cd "$(dirname "$0")/.."
connections=${1:-200}
seconds=${2:-10}
key=LoadKey0123456789abcdefghijklmnop

dotnet build tools/Quorin.LoadTest -c Release --nologo -v q >/dev/null
out=tools/Quorin.LoadTest/bin/Release/net10.0
tool() { dotnet "$out/Quorin.LoadTest.dll" "$@"; }

tmp=$(mktemp -d); chmod 711 "$tmp"
pids=()
pgbin=$(ls -d /usr/lib/postgresql/*/bin | sort -V | tail -n 1)
cleanup() {
  for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done
  if [ -f "$tmp/data/postmaster.pid" ]; then runuser -u postgres -- "$pgbin/pg_ctl" -D "$tmp/data" -m fast -w -t 30 stop >/dev/null || true; fi
  rm -rf "$tmp"
}
trap cleanup EXIT
trap "exit 1" INT TERM

free_port() { python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1",0)); print(s.getsockname()[1]); s.close()'; }
wait_up() { # url: waits (bounded) until it answers
  for _ in $(seq 1 150); do curl -s -o /dev/null "$1" && return 0; sleep 0.2; done
  echo "no answer from $1" >&2; return 1
}
server() { # port db: starts one server instance in the background
  QUORIN_AUTH_KEY=$key QUORIN_SyncHistoryPerPlayer=100000000 QUORIN_SmsOutboxFolder="$tmp" QUORIN_Limits__GuestLoginsPerAddress__Permits=0 \
    dotnet "$out/Quorin.Server.dll" --db "$2" --urls "http://127.0.0.1:$1" >"$tmp/server-$1.log" 2>&1 &
  pids+=($!); wait_up "http://127.0.0.1:$1/healthz"
}
stop_all() { for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; wait "$p" 2>/dev/null || true; done; pids=(); }

# 1. PostgreSQL and its ceilings.
mkdir "$tmp/data" "$tmp/sock"; chown postgres "$tmp/data" "$tmp/sock"
pgport=$(free_port); pw=$(head -c 12 /dev/urandom | od -An -tx1 | tr -d ' \n')
runuser -u postgres -- "$pgbin/initdb" -D "$tmp/data" -U postgres -E UTF8 --auth-local=trust --auth-host=scram-sha-256 >/dev/null
runuser -u postgres -- "$pgbin/pg_ctl" -D "$tmp/data" -l "$tmp/sock/pg.log" -w -t 60 \
  -o "-p $pgport -k $tmp/sock -c listen_addresses=127.0.0.1 -c max_connections=$((connections * 2 + 50))" start >/dev/null
psql() { "$pgbin/psql" -h "$tmp/sock" -p "$pgport" -U postgres -v ON_ERROR_STOP=1 -q "$@"; }
psql -c "CREATE ROLE quorin LOGIN PASSWORD '$pw'" -c "CREATE DATABASE quorin OWNER quorin" -c "CREATE DATABASE bench OWNER quorin"
pg="Host=127.0.0.1;Port=$pgport;Username=quorin;Password=$pw;Database=quorin"

psql -d bench -c "CREATE TABLE rows (id BIGSERIAL PRIMARY KEY, player_id BIGINT NOT NULL, body TEXT NOT NULL)" \
  -c "CREATE TABLE tokens (token_hash TEXT PRIMARY KEY, player_id BIGINT NOT NULL)" \
  -c "INSERT INTO tokens SELECT md5(i::text), i FROM generate_series(1, $connections) i"
cat >"$tmp/insert.sql" <<SQL
\set id random(1, $connections)
INSERT INTO rows (player_id, body) VALUES (:id, 'x');
SQL
cat >"$tmp/lookup-insert.sql" <<SQL
\set id random(1, $connections)
SELECT player_id FROM tokens WHERE token_hash = md5(:id::text);
INSERT INTO rows (player_id, body) VALUES (:id, 'x');
SQL
bench() { "$pgbin/pgbench" -h "$tmp/sock" -p "$pgport" -U postgres -n -M extended -c "$connections" -j 8 -T "$seconds" -f "$1" bench 2>/dev/null \
  | awk '/^tps/ { printf "%.0f\n", $3 }'; }
ceiling_insert=$(bench "$tmp/insert.sql")
ceiling_lookup=$(bench "$tmp/lookup-insert.sql")
echo "RESULT name=pgbench-insert rps=$ceiling_insert"
echo "RESULT name=pgbench-lookup-insert rps=$ceiling_lookup"

results="$tmp/results"
measure() { tool load --connections "$connections" --seconds "$seconds" --key "$key" "$@" | tee -a "$results"; }

# 2. Bare Kestrel.
port=$(free_port); dotnet "$out/Quorin.LoadTest.dll" bare "$port" & pids+=($!); wait_up "http://127.0.0.1:$port/"
measure --name bare --bare --url "http://127.0.0.1:$port"
stop_all

# 3. One server on SQLite.
port=$(free_port); server "$port" "$tmp/sqlite/server.db"
measure --name sqlite --url "http://127.0.0.1:$port" --db "$tmp/sqlite/server.db"
stop_all

# 4. Two instances on one PostgreSQL database.
p1=$(free_port); server "$p1" "$pg"; p2=$(free_port); server "$p2" "$pg"
measure --name postgres-2x --url "http://127.0.0.1:$p1,http://127.0.0.1:$p2" --db "$pg"
stop_all

# 5. kill -9 under load.
for round in 1 2 3; do
  port=$(free_port); server "$port" "$tmp/kill-$round/server.db"
  tool load --name "kill9-$round" --connections "$connections" --warmup 0 --key "$key" --url "http://127.0.0.1:$port" \
    --db "$tmp/kill-$round/server.db" --kill-pid "${pids[-1]}" --kill-after 3 | tee -a "$results"
  wait "${pids[-1]}" 2>/dev/null || true; pids=()
done

rps() { awk -v n="$1" '$2 == "name=" n { sub("rps=", "", $3); print $3 }' "$results"; }
bare=$(rps bare); sqlite=$(rps sqlite); postgres=$(rps postgres-2x)
awk -v b="$bare" -v s="$sqlite" -v p="$postgres" -v ci="$ceiling_insert" -v cl="$ceiling_lookup" 'BEGIN {
  printf "RATIO sqlite/bare=%.3f postgres-2x/bare=%.3f postgres-2x/pgbench-insert=%.3f postgres-2x/pgbench-lookup-insert=%.3f\n",
    s / b, p / b, p / ci, p / cl }'
