#!/usr/bin/env bash
# Runs every test. Windowed tests need a display: under no display the suite runs inside a virtual screen.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# A test that hangs (a blocking pipe, a window that never closes) is stopped and reported as failed after 90 s
# instead of holding the run forever; the longest windowed test takes about 30 s.
run() { dotnet test Ninefold.slnx -c Release --logger "console;verbosity=minimal" --blame-hang-timeout 90s --blame-hang-dump-type none "$@"; }
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
    export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
    # The arguments travel as arguments, never pasted into the script: "A|B" must stay one filter.
    xvfb-run -a -s "-screen 0 1280x720x24" bash -c "$(declare -f run); run \"\$@\"" run "$@"
else
    run "$@"
fi
