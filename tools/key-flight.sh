#!/usr/bin/env bash
# Records a level flown on the keyboard only (the robot pressing the bound keys, headless), then replays the
# recording in the window under a virtual display and prints both summaries: the replay must complete the
# level as the recording did.   usage: tools/key-flight.sh [SCENE] [AIRCRAFT] [RECORDING]
set -euo pipefail
cd "$(dirname "$0")/.."
scene="${1:-2}"; aircraft="${2:-0}"; recording="${3:-$(mktemp --suffix=.jsonl)}"
work="$(mktemp -d)"
dotnet build src/Zephorra -c Release -v q -nologo >/dev/null
run() { dotnet run --no-build --project src/Zephorra -c Release -- --scene "$scene" --aircraft "$aircraft" --frames 4800 --summary "$@"; }
echo "recording the keyboard flight to $recording"
run --headless --autopilot-keys --record "$recording" --data-dir "$work/recorded" | grep '^{'
echo "replaying it in the window"
xvfb-run -a -s "-screen 0 1280x720x24" bash -c "$(declare -f run); scene=$scene aircraft=$aircraft run --mute --replay '$recording' --data-dir '$work/replayed' --screenshot '$work/end.png'" | grep '^{'
echo "last frame: $work/end.png"
