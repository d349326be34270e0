#!/usr/bin/env bash
# Draws the largest stage uncapped beside the bare-library comparison scene, in one virtual screen,
# interleaved, several rounds, and prints one JSON object with the medians and their ratio.
#
# usage: bench/render-compare.sh [ROUNDS] [STAGE]        (from the repository root; defaults: 5 Stage_8)
#   BARE_RAYLIB_DIR  the comparison scene's folder (default: ../shared/bench/bare-raylib)
#   GAME_FRAMES      frames the game draws per round (default 2400; the first half, which holds the splash,
#                    the menu and the stage's loading, is left out)
#   BARE_FRAMES      frames the comparison draws per round (default 600)
#
# Without a display and without xvfb-run it prints {"skipped": ...} and exits 0, so a report that calls
# it goes on. A build or a run that fails exits 1.
set -euo pipefail
rounds="${1:-5}"
stage="${2:-Stage_8}"
root="$(cd "$(dirname "$0")/.." && pwd)"
bare_src="${BARE_RAYLIB_DIR:-$root/../shared/bench/bare-raylib}"
# A worktree sits one folder deeper than the main checkout.
[[ -d "$bare_src" || -n "${BARE_RAYLIB_DIR:-}" ]] || bare_src="$root/../../shared/bench/bare-raylib"
game_frames="${GAME_FRAMES:-2400}"
bare_frames="${BARE_FRAMES:-600}"
size="1280x720"

skip() { printf '{"skipped":"%s"}\n' "$1"; exit 0; }
fail() { echo "render-compare: $1" >&2; exit 1; }

[[ -d "$bare_src" ]] || skip "no comparison scene at $bare_src"
if [[ -z "${DISPLAY:-}" ]] && ! command -v Xvfb >/dev/null 2>&1; then skip "no display and no Xvfb"; fi

work="$(mktemp -d)"
xvfb_pid=""
cleanup() {
  [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

# The comparison is built from a copy, so the shared folder stays untouched.
cp -r "$bare_src" "$work/bare"
rm -rf "$work/bare/bin" "$work/bare/obj"
dotnet build "$work/bare" -c Release -v quiet -nologo -o "$work/bare-out" >"$work/bare-build.log" 2>&1 || { cat "$work/bare-build.log" >&2; fail "the comparison scene did not build"; }
dotnet build "$root/src/Skulk" -c Release -v quiet -nologo >"$work/game-build.log" 2>&1 || { cat "$work/game-build.log" >&2; fail "the game did not build"; }
game_dll="$(ls "$root"/src/Skulk/bin/Release/*/skulk.dll | head -n 1)"
bare_dll="$(ls "$work"/bare-out/*.dll | grep -v Raylib | head -n 1)"

if [[ -z "${DISPLAY:-}" ]]; then
  for n in $(seq 0 50); do
    d=$(( 200 + (RANDOM % 600) ))
    [[ -e "/tmp/.X11-unix/X$d" || -e "/tmp/.X$d-lock" ]] && continue
    Xvfb ":$d" -screen 0 "${size}x24" -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    sleep 1
    if kill -0 "$xvfb_pid" 2>/dev/null; then export DISPLAY=":$d"; break; fi
    xvfb_pid=""
  done
  [[ -n "${DISPLAY:-}" ]] || skip "Xvfb did not start"
fi

game_fps=()
bare_fps=()
for r in $(seq 1 "$rounds"); do
  out="$(dotnet "$bare_dll" "$bare_frames" immediate "$size" 2>/dev/null | tail -n 1)"
  fps="$(sed -n 's/.*"fpsAfterFirst":\([0-9.]*\).*/\1/p' <<<"$out")"
  [[ -n "$fps" ]] || fail "the comparison scene printed no frame rate: $out"
  bare_fps+=("$fps")

  log="$work/frames-$r.log"
  dotnet "$game_dll" --stage "$stage" --fps 0 --frames "$game_frames" --frame-log "$log" \
    --data-dir "$work/data-$r" --window "$size" >"$work/game-$r.out" 2>&1 || { tail -n 20 "$work/game-$r.out" >&2; fail "the game run failed"; }
  # Steady play only: the frame rate over the second half of the frames.
  fps="$(awk '!/^#/ { ms[++n] = $3 } END { if (n < 2) exit; for (i = int(n / 2) + 1; i <= n; i++) { s += ms[i]; k++ } if (s > 0) printf "%.1f", k * 1000 / s }' "$log")"
  [[ -n "$fps" ]] || fail "the game wrote no frame log"
  game_fps+=("$fps")
  echo "round $r: game $fps fps, bare ${bare_fps[-1]} fps" >&2
done

median() { printf '%s\n' "$@" | sort -g | awk '{ a[NR] = $1 } END { print (NR % 2 ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2) }'; }
list() { local IFS=,; echo "$*"; }
gm="$(median "${game_fps[@]}")"
bm="$(median "${bare_fps[@]}")"
ratio="$(awk -v g="$gm" -v b="$bm" 'BEGIN { printf "%.3f", (g > 0 ? b / g : 0) }')"
printf '{"stage":"%s","size":"%s","rounds":%s,"gameFps":[%s],"bareFps":[%s],"gameMedianFps":%s,"bareMedianFps":%s,"frameTimeRatio":%s}\n' \
  "$stage" "$size" "$rounds" "$(list "${game_fps[@]}")" "$(list "${bare_fps[@]}")" "$gm" "$bm" "$ratio"
