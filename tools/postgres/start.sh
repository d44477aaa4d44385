#!/usr/bin/env bash
# Starts a throwaway PostgreSQL cluster for the gateway's tests and prints, as shell assignments,
#   RHO_GATEWAY_PG      the connection string (Npgsql form)
#   RHO_GATEWAY_PG_DIR  the cluster's folder (stop.sh takes it)
# Use: eval "$(tools/postgres/start.sh)"
# The cluster listens on a Unix socket inside its own folder only, never on a network address.
# Installs Debian's postgresql package when the server is missing (needs root).
set -euo pipefail

find_bin() { ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1; }

bin=$(find_bin)
if [ -z "$bin" ] || [ ! -x "$bin/pg_ctl" ]; then
  echo "Installing postgresql" >&2
  # The package would otherwise create and start a default cluster of its own.
  if [ ! -e /etc/postgresql-common/createcluster.conf ]; then
    mkdir -p /etc/postgresql-common
    echo "create_main_cluster = false" > /etc/postgresql-common/createcluster.conf
  fi
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq >&2
  apt-get install -y -qq --no-install-recommends postgresql >/dev/null
  bin=$(find_bin)
fi

dir=$(mktemp -d /tmp/rho-pg.XXXXXX)
if [ "$(id -u)" -eq 0 ]; then
  # The server refuses to run as root.
  owner=postgres
  chown "$owner" "$dir"
  as_owner() { runuser -u "$owner" -- "$@"; }
else
  owner=$(id -un)
  as_owner() { "$@"; }
fi
chmod 700 "$dir"

as_owner "$bin/initdb" -D "$dir/data" -U "$owner" --auth=trust -E UTF8 --locale=C.UTF-8 >"$dir/initdb.log" 2>&1 \
  || { cat "$dir/initdb.log" >&2; exit 1; }
as_owner "$bin/pg_ctl" -D "$dir/data" -l "$dir/server.log" -w -t 60 \
  -o "-c listen_addresses='' -c unix_socket_directories='$dir' -c fsync=off -c max_connections=200" start >&2 \
  || { cat "$dir/server.log" >&2; exit 1; }

printf 'RHO_GATEWAY_PG=%q\n' "Host=$dir;Port=5432;Username=$owner;Database=postgres;Maximum Pool Size=100"
printf 'RHO_GATEWAY_PG_DIR=%q\n' "$dir"
