#!/usr/bin/env bash
# Start-up stages of the window build, cold and warm: per scene, the median time since launch at
# which each "Start-up:" stage ended, over RUNS runs.
#   cold: an empty XDG_CACHE_HOME each run (our sprite cache and the GL shader cache both empty),
#   warm: one XDG_CACHE_HOME filled by a first run that is not counted.
# Usage: bash bench/startup.sh [SCENE...]   (no scene: the game's own start, then Sandbox)
# Settings: RUNS (5), WINDOW (540x960), PIN (CPUs for taskset, e.g. 10-14), MODES ("cold warm"),
#           BUILD (game/bin/Debug/net10.0).
set -euo pipefail
cd "$(dirname "$0")/.."

RUNS=${RUNS:-5}
WINDOW=${WINDOW:-540x960}
MODES=${MODES:-cold warm}
BUILD=${BUILD:-game/bin/Debug/net10.0}
TMP=${TMPDIR:-/tmp}
PIN_CMD=()
if [[ -n "${PIN:-}" ]]; then
    PIN_CMD=(taskset -c "$PIN")
fi

if [[ ! -f "$BUILD/game.dll" ]]; then
    dotnet build game -v q -nologo >/dev/null
fi

scenes=("$@")
if [[ ${#scenes[@]} -eq 0 ]]; then
    scenes=("" Sandbox)
fi

work=$(mktemp -d -p "$TMP" startup.XXXXXX)
trap 'rm -rf "$work"' EXIT

# One run; its "Start-up:" lines go to the log file given.
run() {
    local scene=$1 cache=$2 log=$3 data
    data=$(mktemp -d -p "$work" data.XXXXXX)
    local args=(--window "$WINDOW" --frames 2 --data-dir "$data" --seed 1)
    if [[ -n "$scene" ]]; then
        args+=(--scene "$scene")
    fi
    XDG_CACHE_HOME=$cache "${PIN_CMD[@]}" xvfb-run -a -s "-screen 0 1280x1280x24" \
        dotnet "$BUILD/game.dll" "${args[@]}" >"$log" 2>&1 || true
    rm -rf "$data"
}

echo "load: $(uptime | sed 's/.*load average: //')"
for scene in "${scenes[@]}"; do
    for mode in $MODES; do
        logs=()
        warm=$(mktemp -d -p "$work" warm.XXXXXX)
        if [[ $mode == warm ]]; then
            run "$scene" "$warm" "$work/fill.log"
        fi

        for ((i = 0; i < RUNS; i++)); do
            cache=$warm
            if [[ $mode == cold ]]; then
                cache=$(mktemp -d -p "$work" cold.XXXXXX)
            fi

            log="$work/${mode}.$i.log"
            run "$scene" "$cache" "$log"
            logs+=("$log")
            if [[ $mode == cold ]]; then
                rm -rf "$cache"
            fi
        done

        echo
        echo "== ${scene:-(game start)} $mode, $RUNS runs: stage ended at (ms since launch) median [min-max]; stage's own ms median"
        # Stage order from the first log; a stage missing from a run is left out of its figures.
        cat "${logs[@]}" | grep -o 'Start-up: .* in [0-9]* ms (at [0-9]* ms' |
            sed -E 's/Start-up: (.*) in ([0-9]+) ms \(at ([0-9]+) ms/\1\t\2\t\3/' |
            awk -F'\t' '
                !($1 in seen) { seen[$1] = 1; order[++n] = $1 }
                { at[$1] = at[$1] " " $3; own[$1] = own[$1] " " $2 }
                function median(s,   a, k, i, j, t) {
                    k = split(s, a, " ")
                    for (i = 1; i <= k; i++) for (j = i + 1; j <= k; j++) if (a[j] + 0 < a[i] + 0) { t = a[i]; a[i] = a[j]; a[j] = t }
                    lo = a[1]; hi = a[k]
                    return k % 2 ? a[(k + 1) / 2] : (a[k / 2] + a[k / 2 + 1]) / 2
                }
                END {
                    for (i = 1; i <= n; i++) {
                        s = order[i]; m = median(at[s]); l = lo; h = hi; o = median(own[s])
                        printf "  %-58s %6.0f [%s-%s]  %5.0f\n", s, m, l, h, o
                    }
                }'
        rm -rf "$warm"
    done
done
echo
echo "load: $(uptime | sed 's/.*load average: //')"
