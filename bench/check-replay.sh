#!/usr/bin/env bash
# Whether the raw replay draws what the game draws: for every scene file under assets/scenes (or the
# scenes named), the game runs FRAME frames in the window, saving its last frame's draw list and a
# screenshot of that frame; bench/DrawReplay then draws the list and compares its frame with the
# screenshot (no pixel may differ by more than TOLERANCE of 255 in a channel).
# Prints one line per scene and fails when a scene's frames differ.
# Usage: bash bench/check-replay.sh [SCENE...]   (env: FRAME=300 TOLERANCE=8; PIN=CPUS runs both,
# and the X server it starts, under taskset -c CPUS; KEEP=FOLDER keeps the files of a scene that
# differs). Runs itself under xvfb-run when there is no display.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"
. bench/common.sh
pin=()
if [ -n "${PIN:-}" ]; then
  pin=(taskset -c "$PIN")
fi

if [ -z "${DISPLAY:-}" ]; then
  exec "${pin[@]}" xvfb-run -a -s "-screen 0 1280x1280x24" bash "$0" "$@"
fi

frame="${FRAME:-300}"
tolerance="${TOLERANCE:-8}"

build_release game bench/DrawReplay
game="$root/game/bin/Release/net10.0/game.dll"
replay="$root/bench/DrawReplay/bin/Release/net10.0/draw-replay.dll"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

pick_scenes "$@"

failed=0
for scene in "${scenes[@]}"; do
  list="$work/$scene.drawlist"
  shot="$work/$scene.game.png"
  "${pin[@]}" dotnet "$game" --fps 0 --frames "$frame" --scene "$scene" --data-dir "$work/$scene" --seed 1 \
    --dump-draw-list "$frame" "$list" --screenshot "$shot" >"$work/game.log" 2>&1 || true
  if [ ! -s "$list" ] || [ ! -s "$shot" ]; then
    printf '%-20s %s\n' "$scene" "the game wrote no list or screenshot (its last log lines below)"
    tail -5 "$work/game.log"
    failed=1
    continue
  fi

  set +e
  result="$("${pin[@]}" dotnet "$replay" "$list" --check "$shot" --tolerance "$tolerance" --save "$work/$scene.replay.png" 2>&1)"
  code=$?
  set -e
  printf '%-20s %s\n' "$scene" "$result"
  if [ "$code" -ne 0 ]; then
    failed=1
    if [ -n "${KEEP:-}" ]; then
      mkdir -p "$KEEP"
      cp "$list" "$shot" "$work/$scene.replay.png" "$KEEP"/ 2>/dev/null || true
    fi
  fi
done

exit "$failed"
