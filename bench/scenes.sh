#!/usr/bin/env bash
# Per scene, the game's frame time against the raw replay of its own draw lists: builds the game and
# bench/DrawReplay in Release, then for every scene file under assets/scenes (new scenes and levels
# join by themselves) runs ROUNDS pairs of runs. In each pair the game runs uncapped in the window,
# lets WARMUP frames pass (textures load, the scene settles: a panel that opens, a fetch that lands;
# and the runtime's tiered compilation of the game's loop, which goes on for the first seconds: at
# 1500 frames a light scene was still measured 5-8 % slow),
# measures the next FRAMES frames and writes LISTS of them, spread over those frames, as draw lists
# (a scene that moves is compared with the frames it draws, not with one of them); the replay draws
# those lists in turn, uncapped, lets REPLAY_WARMUP frames and REPLAY_WARMUP_SECONDS pass and
# measures FRAMES frames (a process's first second or two run slower, the runtime still compiling
# its loop: measured from its 30th frame, the replay came out slower than the game it replays). The pairs alternate which side goes
# first, so a load that rises or falls during the pair touches both sides alike.
# Prints per scene: each side's median frame time from its best round (other work on the machine
# only ever adds time, so the best round is the least disturbed), the median over the pairs of the
# pair's ratio (game / replay, the figure the target of 1.0x to 1.1x is about: each pair shares its
# moment's load), the ratio of the best rounds, the same median pair ratio of the processor time
# a frame (every thread of the process, software GL's drawing threads too: time spent waiting for a
# busy machine does not count, so it moves less with other work, but threads that wait by spinning
# do), and each side's median frame time over all rounds.
# Usage: bash bench/scenes.sh [SCENE...]   (env: FRAMES=600 WARMUP=4000 REPLAY_WARMUP=300 REPLAY_WARMUP_SECONDS=2 LISTS=6 ROUNDS=9; PIN=CPUS
# runs both sides, and the X server it starts, under taskset -c CPUS). Runs itself under xvfb-run
# when there is no display.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"
. bench/common.sh
pin=()
if [ -n "${PIN:-}" ]; then
  pin=(taskset -c "$PIN")
fi

# With PIN the X server runs on those processors too: presenting a frame waits on it, and on other
# processors other work delays it.
if [ -z "${DISPLAY:-}" ]; then
  exec "${pin[@]}" xvfb-run -a -s "-screen 0 1280x1280x24" bash "$0" "$@"
fi

frames="${FRAMES:-600}"
warmup="${WARMUP:-4000}"
replay_warmup="${REPLAY_WARMUP:-300}"
replay_seconds="${REPLAY_WARMUP_SECONDS:-2}"
rounds="${ROUNDS:-9}"
lists="${LISTS:-6}"

build_release game bench/DrawReplay
game="$root/game/bin/Release/net10.0/game.dll"
replay="$root/bench/DrawReplay/bin/Release/net10.0/draw-replay.dll"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

pick_scenes "$@"

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "nan"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
ratio() { awk -v g="${1:-0}" -v r="${2:-0}" 'BEGIN { if (g > 0 && r > 0) printf "%.3f\n", g / r; else print "nan" }'; }

# "MEDIAN CPU": the game's median frame time and processor time a frame over the measured frames;
# empty when the run failed. Its draw lists go to $2.1.drawlist and on.
run_game() {
  local scene="$1" stem="$2" dumps=() k
  for k in $(seq "$lists"); do
    dumps+=(--dump-draw-list "$((warmup + frames * k / lists))" "$stem.$k.drawlist")
  done
  "${pin[@]}" dotnet "$game" --fps 0 --frames "$((warmup + frames))" --warm-up "$warmup" --scene "$scene" --data-dir "$work/$scene" --seed 1 \
    "${dumps[@]}" >"$work/game.log" 2>&1 || true
  sed -nE 's/.*Window closed after.*frame mean [0-9.]+ ms, median ([0-9.]+),.*processor ([0-9.]+) ms a frame.*/\1 \2/p' "$work/game.log"
}

run_replay() {
  local stem="$1" files=() k
  for k in $(seq "$lists"); do
    [ -s "$stem.$k.drawlist" ] || return 0
    files+=("$stem.$k.drawlist")
  done
  { "${pin[@]}" dotnet "$replay" "${files[@]}" --frames "$frames" --warm-up "$replay_warmup" --warm-up-seconds "$replay_seconds" 2>/dev/null || true; } | sed -nE 's/.*median ([0-9.]+) ms; processor ([0-9.]+) ms a frame.*/\1 \2/p'
}

printf '%-20s %9s %9s %7s %7s %7s   %s\n' scene "game ms" "replay ms" ratio "best" "cpu" "(all rounds: game, replay)"
for scene in "${scenes[@]}"; do
  mkdir -p "$work/$scene"
  : >"$work/game.ms"
  : >"$work/replay.ms"
  : >"$work/ratio"
  : >"$work/cpu"
  stem="$work/$scene"
  rm -f "$stem".*.drawlist
  for round in $(seq "$rounds"); do
    # A run that fails (a crash of the GL stack on a loaded machine, say) leaves its pair out. The
    # replay going first draws the lists of the round before.
    if [ $((round % 2)) -eq 1 ] || [ ! -s "$stem.$lists.drawlist" ]; then
      g="$(run_game "$scene" "$stem")"
      r="$(run_replay "$stem")"
    else
      r="$(run_replay "$stem")"
      g="$(run_game "$scene" "$stem")"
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
