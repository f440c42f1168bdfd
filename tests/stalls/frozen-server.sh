#!/usr/bin/env bash
# Two real windows on one server, which is stopped (SIGSTOP) for 20 s in the middle of a co-op battle and again in the
# middle of a duel, then let go on (SIGCONT). Checks that both clients are back in their battle by themselves within 5 s of
# the thaw, that neither keeps reconnecting, and that both saved the same record of each battle. Pictures and logs stay in
# the folder given (default: a new temporary one). Runs the windows under its own virtual screen; takes some ten minutes.
#   tests/stalls/frozen-server.sh [FOLDER]
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
if [[ -z ${STALL_INNER:-} ]]; then
  out=${1:-$(mktemp -d -t vexa-stall-XXXXXX)}
  mkdir -p "$out"
  STALL_INNER=1 exec xvfb-run -a -s "-screen 0 1400x1200x24" "$0" "$out"
fi
out=$1
cd "$root"
port=$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
freeze=20
failures=0
pids=()
trap 'for pid in "${pids[@]}"; do kill -CONT "$pid" 2>/dev/null || true; kill "$pid" 2>/dev/null || true; done' EXIT

./play serve --gm --port "$port" --data "$out/server" >"$out/server.log" 2>&1 &
server=$!
pids+=("$server")
for _ in $(seq 60); do grep -q "listening" "$out/server.log" && break; sleep 1; done

declare -A window
launch() { # NAME X: opens a client and puts its window at X
  ./play --server "http://127.0.0.1:$port" --data "$out/$1" >"$out/$1.log" 2>&1 &
  pids+=("$!")
  local pid=$! found=""
  for _ in $(seq 60); do found=$(xdotool search --pid "$pid" 2>/dev/null | head -1) && [[ -n $found ]] && break; sleep 1; done
  window[$1]=$found
  sleep 6
  xdotool windowmove "$found" "$2" 0
}

# Points below are of the 640x1138 screen, as the window draws it.
click() { # NAME X Y
  local w=${window[$1]} x y
  read -r x y < <(xdotool getwindowgeometry "$w" | awk -v X="$2" -v Y="$3" '/Geometry/ { split($2, s, "x"); print int(X * s[1] / 640), int(Y * s[2] / 1138) }')
  xdotool mousemove --window "$w" "$x" "$y"
  sleep 0.2
  xdotool click 1
  sleep 0.4
}
typein() { # NAME TEXT: replaces the text of the field that has the focus
  xdotool windowfocus --sync "${window[$1]}"
  sleep 0.2
  xdotool key ctrl+a
  xdotool type --delay 50 "$2"
}
both() { click marlow "$@"; click isolde "$@"; }
shot() { import -window root "$out/$1.png"; }
gm() { # NAME COMMAND
  xdotool windowfocus --sync "${window[$1]}"
  sleep 0.3
  xdotool key F1
  sleep 1
  xdotool type --delay 40 "$2"
  xdotool key Return
  sleep 1
}

# New accounts with the tutorial skipped and every function open, on the home page.
launch marlow 0
launch isolde 700
for name in marlow isolde; do click $name 350 810; typein $name $name; click $name 320 1000; done
sleep 2
both 320 856  # I agree
sleep 1
both 320 856  # Got it
sleep 1
both 320 958  # Start
sleep 2
click marlow 278 693; typein marlow Marlow
click isolde 278 693; typein isolde Isolde
both 320 804  # Let's go!
sleep 10
for name in marlow isolde; do gm $name skipguides; gm $name openall; done
for pid in "${pids[@]:1}"; do kill "$pid"; done
pids=("$server")
sleep 3
launch marlow 0
launch isolde 700
both 320 958  # Start
sleep 4
both 196 684  # the tutorial's battle: Cancel gives it up
sleep 4
both 320 1041 # Continue
sleep 4
both 567 284  # the first top-up's gift: close
sleep 2
both 567 295  # the day's offer: close
sleep 2
shot home

# frozen BATTLE: stops the server for $freeze s while both play, and checks what follows.
frozen() {
  sleep 4
  for _ in $(seq 6); do both 320 952; done  # Summon
  shot "$1-before"
  local stopped thawed
  stopped=$(date +%s)
  kill -STOP "$server"
  sleep "$freeze"
  kill -CONT "$server"
  thawed=$(date +%s)
  sleep 5
  shot "$1-thawed-5s"
  for name in marlow isolde; do
    local back
    back=$(python3 - "$out/$name/game.log" "$stopped" "$thawed" <<'PY'
import sys, datetime
log, stopped, thawed = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
back = None
for line in open(log, encoding="utf-8", errors="replace"):
    parts = line.split("|")
    stamp = next((p for p in parts if len(p) == 17 and p[2] == "-" and p[8] == " "), None)
    if stamp is None or "battle client status: StatusBattle" not in line and "status: StatusWaitTraceReady" not in line:
        continue
    at = datetime.datetime.strptime(stamp, "%y-%m-%d %H:%M:%S").timestamp()
    if at >= thawed - 1 and back is None:
        back = at - thawed
print("none" if back is None else int(back))
PY
)
    if [[ $back == none || $back -gt 5 ]]; then
      echo "$1: $name was not back in the battle within 5 s of the thaw ($back)."
      failures=$((failures + 1))
    else
      echo "$1: $name was back in the battle ${back} s after the thaw."
    fi
  done
}

# The battle's end, and the records that both clients kept of it.
settled() {
  for _ in $(seq 100); do
    sleep 6
    local a b
    a=$(ls -t "$out/marlow/BattleLog" 2>/dev/null | head -1 || true)
    b=$(ls -t "$out/isolde/BattleLog" 2>/dev/null | head -1 || true)
    if [[ -n $a && $a == "$b" && $a != "${2:-}" ]]; then
      shot "$1-result"
      if cmp -s "$out/marlow/BattleLog/$a" "$out/isolde/BattleLog/$b"; then
        echo "$1: both clients kept the same record, $a."
      else
        echo "$1: the two clients' records of $a differ."
        failures=$((failures + 1))
      fi
      last=$a
      return
    fi
  done
  echo "$1: the battle did not end within ten minutes."
  failures=$((failures + 1))
}

last=""
both 464 886 # Co-op
frozen coop
settled coop "$last"
both 320 1041 # Continue
sleep 5
both 175 886 # Duel
frozen duel
settled duel "$last"

for name in marlow isolde; do
  if [[ $(grep -c "start connect server" "$out/$name/game.log") -gt 8 ]]; then
    echo "$name kept reconnecting."
    failures=$((failures + 1))
  fi
done
echo "$((4 + 2 + 2 - failures)) passed, $failures failed"
[[ $failures == 0 ]]
