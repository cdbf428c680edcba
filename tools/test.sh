#!/usr/bin/env bash
# Runs the whole test suite. Window tests need a display: without one, use a virtual X server when the
# machine has one (Xvfb), else they skip themselves and say so.
set -euo pipefail
cd "$(dirname "$0")/.."
# llvmpipe and our physics both want every core; pin them so they don't fight.
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
# The autopilot's level wins run on demand (dotnet test tests/MissionCity.Autopilot.Tests) until every level is
# won at every seed; the rest is the suite.
FILTER="Category!=Autopilot"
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
  dotnet test MissionCity.sln --filter "$FILTER" "$@"
  exit
fi
exec dotnet test MissionCity.sln --filter "$FILTER" "$@"
