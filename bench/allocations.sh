#!/usr/bin/env bash
# Bytes allocated per steady frame, per scene, headless and in the window: builds the game in
# Release, then for every scene file under assets/scenes (or the scenes named) runs 900 headless
# frames and 600 window frames at 60 fps (10 s), and prints the figures both runs log: bytes a frame
# in the median second after the first 5 s (a cost paid every frame shows, a one-off does not) and,
# in brackets, over every frame after the first 5 s; only the thread that runs the frames counts.
# Exits 1 when a median-second figure is above 0. Runs itself under xvfb-run when there is no display.
# Usage: bash bench/allocations.sh [SCENE...]
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"
. bench/common.sh
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1280x24" bash "$0" "$@"
fi

build_release game
game="$root/game/bin/Release/net10.0/game.dll"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

pick_scenes "$@"

status=0
printf '%-20s %16s %16s\n' scene "headless B/frame" "window B/frame"
for scene in "${scenes[@]}"; do
  h="$(dotnet "$game" --headless --frames 900 --seed 1 --scene "$scene" --data-dir "$work/$scene-h" 2>&1 | sed -nE 's/.*after warm-up ([0-9.]+) bytes allocated a frame \(([0-9.]+) over.*/\1 \2/p' || true)"
  w="$(dotnet "$game" --frames 600 --seed 1 --scene "$scene" --data-dir "$work/$scene-w" 2>&1 | sed -nE 's/.*Window closed after.*; ([0-9.]+) bytes allocated a frame \(([0-9.]+) over.*/\1 \2/p' || true)"
  read -r headless headless_mean <<<"${h:-? ?}"
  read -r window window_mean <<<"${w:-? ?}"
  printf '%-20s %16s %16s\n' "$scene" "$headless ($headless_mean)" "$window ($window_mean)"
  for v in "$headless" "$window"; do
    if [ "$v" != "0" ]; then
      status=1
    fi
  done
done
exit "$status"
