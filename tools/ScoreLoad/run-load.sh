#!/usr/bin/env bash
# One load run on this machine: a server (no verifiers of its own) and VERIFIERS verifier processes on a fresh
# database, ScoreLoad against them, one verifier killed with SIGKILL half-way, everything stopped at the end.
#   tools/ScoreLoad/run-load.sh sqlite|postgres RECORDINGS [SECONDS] [VERIFIERS]
# Build first: dotnet build -c Release tools/ScoreLoad
set -euo pipefail
cd "$(dirname "$0")/../.."
kind=$1 recordings=$2 seconds=${3:-60} verifiers=${4:-3}
server=src/Server/bin/Release/net10.0/Stormclimb.Server.dll
load=tools/ScoreLoad/bin/Release/net10.0/ScoreLoad.dll
work=$(mktemp -d /tmp/scoreload-XXXXXX)
port=$((20000 + RANDOM % 20000))
pids=()
cleanup() {
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  wait 2>/dev/null || true
  if [ -n "${pgdata:-}" ]; then runuser -u postgres -- "$pgbin/pg_ctl" -D "$pgdata" -m immediate stop >/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

args=(--data-dir "$work/data" --job-seconds 10)
if [ "$kind" = postgres ]; then
  pgbin=$(ls -d /usr/lib/postgresql/*/bin | sort -V | tail -1)
  pgdata=$work/pg
  pgport=$((port + 1))
  chown postgres "$work"
  runuser -u postgres -- "$pgbin/initdb" -D "$pgdata" -U postgres --auth=trust --no-sync >/dev/null
  runuser -u postgres -- "$pgbin/pg_ctl" -D "$pgdata" -l "$work/pg.log" -w \
    -o "-c listen_addresses=127.0.0.1 -c port=$pgport -c unix_socket_directories=$work -c max_connections=400" start >/dev/null
  args+=(--postgres "Host=127.0.0.1;Port=$pgport;Username=postgres;Database=postgres;Maximum Pool Size=100")
fi

dotnet "$server" "${args[@]}" --verifiers 0 --rate-address 10000000 --rate-player 100000 --urls "http://127.0.0.1:$port" \
  >"$work/server.log" 2>&1 &
pids+=($!)
server_pid=$!
for _ in $(seq 100); do curl -sf "http://127.0.0.1:$port/health" >/dev/null && break; sleep 0.1; done
curl -sf "http://127.0.0.1:$port/health" >/dev/null || { cat "$work/server.log"; exit 1; }
verifier_pids=()
for _ in $(seq "$verifiers"); do
  dotnet "$server" "${args[@]}" --verifier-only >>"$work/verifiers.log" 2>&1 &
  pids+=($!)
  verifier_pids+=($!)
done
dotnet "$load" run --server "http://127.0.0.1:$port" --recordings "$recordings" --seconds "$seconds" \
  --watch-pid "$server_pid" "${verifier_pids[@]}" --verifier-cores "$verifiers" --kill-pid "${verifier_pids[0]}"
echo "jobs taken again after a lease ran out: $(grep -c 'taken again' "$work/verifiers.log" || true)"
echo "database size: $(du -sh "$work/data/scores.db" 2>/dev/null | cut -f1)$( [ -n "${pgdata:-}" ] && du -sh "$pgdata/base" | cut -f1)"
