#!/usr/bin/env bash
# Prints "PASSED FAILED SKIPPED", summed over every TRX file under the folder given. Every test
# result counts once: Passed, NotExecuted (skipped), anything else (failed, error, timeout,
# aborted) as failed.
set -euo pipefail

dir="${1:?usage: trx-totals.sh RESULTS_DIR}"
files=()
if [ -d "$dir" ]; then
  while IFS= read -r -d '' f; do files+=("$f"); done < <(find "$dir" -name '*.trx' -print0)
fi

if [ "${#files[@]}" -eq 0 ]; then
  echo "0 0 0"
  exit 0
fi

awk '
{
  rest = $0
  while (match(rest, /<UnitTestResult [^>]*>/)) {
    tag = substr(rest, RSTART, RLENGTH)
    rest = substr(rest, RSTART + RLENGTH)
    if (match(tag, / outcome="[A-Za-z]+"/)) {
      outcome = substr(tag, RSTART + 10, RLENGTH - 11)
      if (outcome == "Passed") passed++
      else if (outcome == "NotExecuted") skipped++
      else failed++
    }
  }
}
END { printf "%d %d %d\n", passed, failed, skipped }
' "${files[@]}"
