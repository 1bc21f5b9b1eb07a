#!/usr/bin/env bash
# Per scene, the game's frame time against the raw replay of the same frame: builds the game and
# bench/DrawReplay in Release, then for every scene file under assets/scenes (new scenes join by
# themselves) writes frame 120's draw list, and runs the game uncapped in the window and the replay
# of that draw list in turns (ROUNDS rounds of FRAMES frames each, so a busy machine slows both
# alike). Prints each side's median frame time from its best round (other work on the machine only
# ever adds time, so the best round is the one least disturbed) and their ratio, and each side's
# median over all rounds. Runs itself under xvfb-run when there is no display.
# Usage: bash bench/scenes.sh [SCENE...]   (env: FRAMES=600 ROUNDS=7)
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1280x24" bash "$0" "$@"
fi

frames="${FRAMES:-600}"
rounds="${ROUNDS:-7}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

dotnet build -c Release game -v q -nologo >/dev/null
dotnet build -c Release bench/DrawReplay -v q -nologo >/dev/null
game="$root/game/bin/Release/net10.0/game.dll"
replay="$root/bench/DrawReplay/bin/Release/net10.0/draw-replay.dll"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

if [ "$#" -gt 0 ]; then
  scenes=("$@")
else
  mapfile -t scenes < <(find assets/scenes -name '*.scene.yaml' -printf '%f\n' | sed 's/\.scene\.yaml$//' | sort)
fi

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "nan"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

printf '%-20s %10s %10s %7s   %s\n' scene "game ms" "replay ms" ratio "(all rounds: game, replay)"
for scene in "${scenes[@]}"; do
  data="$work/$scene"
  mkdir -p "$data"
  list="$work/$scene.drawlist"
  if ! dotnet "$game" --fps 0 --frames 150 --scene "$scene" --data-dir "$data" --seed 1 --dump-draw-list 120 "$list" >"$work/$scene.dump.log" 2>&1 || [ ! -s "$list" ]; then
    printf '%-20s %s\n' "$scene" "no draw list (see the log below)"
    tail -5 "$work/$scene.dump.log"
    continue
  fi

  : >"$work/game.ms"
  : >"$work/replay.ms"
  # A run that fails (a crash of the GL stack on a loaded machine, say) leaves its round out.
  for _ in $(seq "$rounds"); do
    { dotnet "$game" --fps 0 --frames "$frames" --scene "$scene" --data-dir "$data" --seed 1 2>&1 | sed -nE 's/.*Window closed after.*frame mean [0-9.]+ ms, median ([0-9.]+).*/\1/p' >>"$work/game.ms"; } || true
    { dotnet "$replay" "$list" --frames "$frames" | sed -nE 's/.*median ([0-9.]+) ms.*/\1/p' >>"$work/replay.ms"; } || true
  done

  g="$(sort -g "$work/game.ms" | head -1)"
  r="$(sort -g "$work/replay.ms" | head -1)"
  printf '%-20s %10s %10s %6sx   (%s, %s)\n' "$scene" "${g:-?}" "${r:-?}" "$(awk -v g="${g:-0}" -v r="${r:-0}" 'BEGIN { if (r > 0) printf "%.2f", g / r; else print "nan" }')" "$(median <"$work/game.ms")" "$(median <"$work/replay.ms")"
done
