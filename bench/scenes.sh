#!/usr/bin/env bash
# Per scene, the game's frame time against the raw replay of its own draw list: builds the game and
# bench/DrawReplay in Release, then for every scene file under assets/scenes (new scenes and levels
# join by themselves) runs ROUNDS pairs of runs. In each pair the game runs uncapped in the window,
# lets WARMUP frames pass (textures load, the scene settles: a panel that opens, a fetch that lands),
# measures the next FRAMES frames and writes its last frame's draw list; the replay draws that list
# uncapped for FRAMES frames. The pairs alternate which side goes first, so a load that rises or
# falls during the pair touches both sides alike.
# Prints per scene: each side's median frame time from its best round (other work on the machine
# only ever adds time, so the best round is the least disturbed), the median over the pairs of the
# pair's ratio (game / replay, the figure the target of 1.0x to 1.1x is about: each pair shares its
# moment's load), the ratio of the best rounds, the same median pair ratio of the processor time
# a frame (every thread of the process, software GL's drawing threads too: time spent waiting for a
# busy machine does not count, so it moves less with other work, but threads that wait by spinning
# do), and each side's median frame time over all rounds.
# Usage: bash bench/scenes.sh [SCENE...]   (env: FRAMES=600 WARMUP=1500 ROUNDS=9; PIN=CPUS runs both
# sides under taskset -c CPUS). Runs itself under xvfb-run when there is no display.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1280x24" bash "$0" "$@"
fi

frames="${FRAMES:-600}"
warmup="${WARMUP:-1500}"
rounds="${ROUNDS:-9}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

dotnet build -c Release game -v q -nologo >/dev/null
dotnet build -c Release bench/DrawReplay -v q -nologo >/dev/null
game="$root/game/bin/Release/net10.0/game.dll"
replay="$root/bench/DrawReplay/bin/Release/net10.0/draw-replay.dll"
pin=()
if [ -n "${PIN:-}" ]; then
  pin=(taskset -c "$PIN")
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

if [ "$#" -gt 0 ]; then
  scenes=("$@")
else
  mapfile -t scenes < <(find assets/scenes -name '*.scene.yaml' -printf '%f\n' | sed 's/\.scene\.yaml$//' | sort)
fi

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "nan"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
ratio() { awk -v g="${1:-0}" -v r="${2:-0}" 'BEGIN { if (g > 0 && r > 0) printf "%.3f\n", g / r; else print "nan" }'; }

# "MEDIAN CPU": the game's median frame time and processor time a frame over the measured frames,
# its last frame's draw list written to $2; empty when the run failed.
run_game() {
  local scene="$1" list="$2"
  "${pin[@]}" dotnet "$game" --fps 0 --frames "$((warmup + frames))" --warm-up "$warmup" --scene "$scene" --data-dir "$work/$scene" --seed 1 \
    --dump-draw-list "$((warmup + frames))" "$list" >"$work/game.log" 2>&1 || true
  sed -nE 's/.*Window closed after.*frame mean [0-9.]+ ms, median ([0-9.]+),.*processor ([0-9.]+) ms a frame.*/\1 \2/p' "$work/game.log"
}

run_replay() {
  [ -s "$1" ] || return 0
  { "${pin[@]}" dotnet "$replay" "$1" --frames "$((frames + 30))" 2>/dev/null || true; } | sed -nE 's/.*median ([0-9.]+) ms; processor ([0-9.]+) ms a frame.*/\1 \2/p'
}

printf '%-20s %9s %9s %7s %7s %7s   %s\n' scene "game ms" "replay ms" ratio "best" "cpu" "(all rounds: game, replay)"
for scene in "${scenes[@]}"; do
  mkdir -p "$work/$scene"
  : >"$work/game.ms"
  : >"$work/replay.ms"
  : >"$work/ratio"
  : >"$work/cpu"
  list="$work/$scene.drawlist"
  rm -f "$list"
  for round in $(seq "$rounds"); do
    # A run that fails (a crash of the GL stack on a loaded machine, say) leaves its pair out.
    if [ $((round % 2)) -eq 1 ] || [ ! -s "$list" ]; then
      g="$(run_game "$scene" "$list")"
      r="$(run_replay "$list")"
    else
      r="$(run_replay "$list")"
      g="$(run_game "$scene" "$list")"
    fi

    if [ -n "$g" ]; then echo "${g% *}" >>"$work/game.ms"; fi
    if [ -n "$r" ]; then echo "${r% *}" >>"$work/replay.ms"; fi
    if [ -n "$g" ] && [ -n "$r" ]; then
      ratio "${g% *}" "${r% *}" >>"$work/ratio"
      ratio "${g#* }" "${r#* }" >>"$work/cpu"
    fi
  done

  if [ ! -s "$work/ratio" ]; then
    printf '%-20s %s\n' "$scene" "no pair of runs finished (the game's last log lines below)"
    tail -5 "$work/game.log"
    continue
  fi

  g="$(sort -g "$work/game.ms" | head -1)"
  r="$(sort -g "$work/replay.ms" | head -1)"
  printf '%-20s %9s %9s %6.2fx %6.2fx %6.2fx   (%s, %s)\n' "$scene" "$g" "$r" "$(median <"$work/ratio")" "$(ratio "$g" "$r")" \
    "$(median <"$work/cpu")" "$(median <"$work/game.ms")" "$(median <"$work/replay.ms")"
done
