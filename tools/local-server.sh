#!/bin/sh
# A leaderboard server to try the game against on this machine: a throwaway PostgreSQL cluster in
# DIR (its socket there too, no TCP port), a database "zintaro" in it, and zintaro-server, built
# from this tree as the game is, on http://127.0.0.1:PORT. Arguments after -- go to the server
# (e.g. --shared-values src/Zintaro.Desktop/remote-config.json). Ctrl+C or SIGTERM stops the server
# and the cluster; the cluster's files stay in DIR until it is removed.
#
#   tools/local-server.sh DIR [PORT] [-- SERVER-ARGUMENTS...]
set -eu

usage() { echo "usage: tools/local-server.sh DIR [PORT] [-- SERVER-ARGUMENTS...]" >&2; exit 2; }
[ $# -ge 1 ] || usage
dir=$(realpath -m "$1"); shift
port=8080
if [ $# -ge 1 ] && [ "$1" != "--" ]; then port=$1; shift; fi
if [ $# -ge 1 ]; then [ "$1" = "--" ] || usage; shift; fi

# The distribution's PostgreSQL keeps its programs under /usr/lib/postgresql/VERSION/bin.
bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)
[ -n "$bin" ] || bin=$(dirname "$(command -v initdb 2>/dev/null || echo /nonexistent/initdb)")
[ -x "$bin/initdb" ] || { echo "initdb not found: apt-get install postgresql" >&2; exit 1; }

# PostgreSQL refuses to run as root: as root, the cluster belongs to the system user postgres.
as_owner() { if [ "$(id -u)" = 0 ]; then runuser -u postgres -- "$@"; else "$@"; fi; }

mkdir -p "$dir"
[ "$(id -u)" = 0 ] && chown postgres "$dir"
if [ ! -f "$dir/data/PG_VERSION" ]; then
    as_owner "$bin/initdb" -D "$dir/data" -U postgres --auth=trust -E UTF8 --no-sync --no-instructions >/dev/null
fi

as_owner "$bin/pg_ctl" -D "$dir/data" -l "$dir/postgres.log" -w -o "-k $dir -c listen_addresses=''" start >/dev/null
# Ctrl+C in a terminal reaches the cluster too, which then stops by itself: a stop that finds it gone is no fault.
trap 'as_owner "$bin/pg_ctl" -D "$dir/data" -m fast stop >/dev/null 2>&1 || true' EXIT
# The server runs in the background and is waited for, so a SIGTERM to this script is taken at once
# (a shell holds its traps while a foreground child runs) and passed on to the server.
server=""
trap '[ -z "$server" ] || kill -TERM "$server" 2>/dev/null; exit 130' INT TERM
as_owner "$bin/psql" -h "$dir" -U postgres -d postgres -tAc "SELECT 1 FROM pg_database WHERE datname = 'zintaro'" | grep -q 1 \
    || as_owner "$bin/createdb" -h "$dir" -U postgres zintaro

root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/src/Zintaro.Server" -c Release -v quiet -nologo >/dev/null
ZINTARO_DB="Host=$dir;Username=postgres;Database=zintaro" \
    dotnet "$root/src/Zintaro.Server/bin/Release/net10.0/zintaro-server.dll" --listen "http://127.0.0.1:$port" "$@" &
server=$!
wait "$server"
