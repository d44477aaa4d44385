#!/usr/bin/env bash
# Stops a cluster that start.sh started and removes its folder: stop.sh "$RHO_GATEWAY_PG_DIR"
set -euo pipefail
dir=${1:?usage: stop.sh CLUSTER_DIR}
[ -d "$dir/data" ] || exit 0
bin=$(ls -d /usr/lib/postgresql/*/bin | sort -V | tail -n 1)
if [ "$(id -u)" -eq 0 ]; then
  runuser -u postgres -- "$bin/pg_ctl" -D "$dir/data" -m fast -w stop >/dev/null
else
  "$bin/pg_ctl" -D "$dir/data" -m fast -w stop >/dev/null
fi
rm -rf "$dir"
