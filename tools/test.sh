#!/usr/bin/env bash
# Runs the whole test suite. Window tests need a display: without one, use a virtual X server when the
# machine has one (Xvfb), else they skip themselves and say so.
set -euo pipefail
cd "$(dirname "$0")/.."
# llvmpipe and our physics both want every core; pin them so they don't fight.
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
# Every level is won by the autopilot at seed 1 here (tests/MissionCity.Autopilot.Tests, one process a level, a
# few side by side); AUTOPILOT_SEEDS=1,2,3,4 plays more seeds.
if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
  # The server picks a free display itself and tells us which (-displayfd): two runs started at once on one
  # machine would otherwise both take the first free number, and one would lose its display mid-run.
  fifo="$(mktemp -u)"
  mkfifo "$fifo"
  # -noreset: by default the server resets when its last client leaves, and a window opened in that moment fails.
  Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp -noreset 3>"$fifo" >/dev/null 2>&1 &
  xvfb_pid=$!
  trap 'kill "$xvfb_pid" 2>/dev/null || true; rm -f "$fifo"' EXIT
  read -r -t 30 display <"$fifo" || { echo "the virtual X server did not start" >&2; exit 1; }
  export DISPLAY=":$display"
  dotnet test MissionCity.sln "$@"
  exit
fi
exec dotnet test MissionCity.sln "$@"
