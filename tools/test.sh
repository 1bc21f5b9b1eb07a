#!/usr/bin/env bash
# Restores, builds and runs every test project of the solution, then prints the totals over all
# of them as the last line: "N passed, N failed" (", N skipped" when any). Exits non-zero when
# the restore or build failed, a test failed, or no test ran. Extra arguments go to dotnet test
# (for example -c Release).
set -uo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

results="$root/artifacts/test-results"
rm -rf "$results"
mkdir -p "$results"

status=0
if dotnet restore Game.slnx; then
  dotnet test Game.slnx --no-restore --logger trx --results-directory "$results" "$@" || status=$?
else
  status=$?
  echo "error: restore failed" >&2
fi

read -r passed failed skipped < <(bash "$root/tools/trx-totals.sh" "$results")

if [ "$status" -eq 0 ] && [ "$failed" -gt 0 ]; then
  status=1
fi
if [ "$status" -eq 0 ] && [ "$passed" -eq 0 ]; then
  echo "error: no test ran" >&2
  status=1
fi

totals="$passed passed, $failed failed"
if [ "$skipped" -gt 0 ]; then
  totals+=", $skipped skipped"
fi
echo "$totals"
exit "$status"
