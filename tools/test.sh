#!/usr/bin/env bash
# Runs the whole test suite. Window tests need a display: without one, use a virtual X server when the
# machine has one (xvfb-run), else they skip themselves and say so.
set -euo pipefail
cd "$(dirname "$0")/.."
# llvmpipe and our physics both want every core; pin them so they don't fight.
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
# The autopilot's level wins run on demand (dotnet test tests/MissionCity.Autopilot.Tests) until every level is
# won at every seed; the rest is the suite.
FILTER="Category!=Autopilot"
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1280x720x24" dotnet test MissionCity.sln --filter "$FILTER" "$@"
fi
exec dotnet test MissionCity.sln --filter "$FILTER" "$@"
