#!/usr/bin/env bash
# The player's data against a crashing machine and a careless user, on the Release build:
# kills in the middle of saves and of a claim, a save file that cannot be replaced, a full disk,
# a start without a display, two games on one data folder.
# Run from anywhere; .ci/run calls it after the window test's dependencies are installed.
set -euo pipefail
# The checks read the game's information lines, which the console shows only when asked.
export OARLINE_VERBOSE=1
cd "$(dirname "$0")/../.."
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
tmp=$(mktemp -d /tmp/oarline-hardening.XXXXXX)
first=
mounted=
trap '[ -n "$first" ] && kill -9 "$first" 2>/dev/null; [ -n "$mounted" ] && umount "$mounted"; chattr -R -i "$tmp" 2>/dev/null || true; rm -rf "$tmp"' EXIT

dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
dotnet build tools/Oarline.Proof -c Release -v quiet -nologo >/dev/null
# The programs themselves, not `dotnet run`: a kill must reach the game (or the simulator), not a wrapper.
game=(dotnet src/Desktop/bin/Release/net10.0/oarline.dll)
proof=(dotnet tools/Oarline.Proof/bin/Release/net10.0/oarline-proof.dll)
fail() { echo "hardening: $*" >&2; exit 1; }
temps() { find "$1" -maxdepth 1 -name '.preferences.json.*.tmp' | wc -l; }
# A start that reports no damaged player data and exits 0.
clean_start() {
  local out
  out=$("${game[@]}" --headless --frames 1 --data-dir "$1" 2>&1) || fail "start after $2 failed: $out"
  if grep -qiE 'damaged|unusable|not a JSON|could not' <<<"$out"; then fail "the record left by $2 did not load: $out"; fi
}

echo "-- hostile player files"
# Each starts the real program; timeout only guards against a hang (a pipe, a device), the time is reported.
hostile() {
  local name=$1 dir=$tmp/hostile-$1 start end aside
  mkdir -p "$dir"
  case $name in
    pipe) mkfifo "$dir/preferences.json" ;;
    zero-link) ln -s /dev/zero "$dir/preferences.json" ;;
    *) printf '%s' "$2" > "$dir/preferences.json"; cp "$dir/preferences.json" "$tmp/original" ;;
  esac
  start=$(date +%s%N)
  timeout 20 "${game[@]}" --headless --frames 3 --data-dir "$dir" >"$tmp/hostile.log" 2>&1 || fail "$name: the game did not start: $(cat "$tmp/hostile.log")"
  end=$(date +%s%N)
  aside=$(find "$dir" -maxdepth 1 -name 'preferences.json.damaged-*')
  [ "$(wc -l <<<"$aside")" -eq 1 ] && [ -n "$aside" ] || fail "$name: not exactly one copy kept aside"
  case $name in
    pipe) [ -p "$aside" ] || fail "$name: the pipe was not kept aside" ;;
    zero-link) [ "$(readlink "$aside")" = /dev/zero ] || fail "$name: the link was not kept aside" ;;
    *) cmp -s "$aside" "$tmp/original" || fail "$name: the copy kept aside differs from the original" ;;
  esac
  [ -f "$dir/preferences.json" ] && [ ! -L "$dir/preferences.json" ] || fail "$name: no sound record after the start"
  echo "$name: started in $(( (end - start) / 1000000 )) ms, original kept as $(basename "$aside")"
}
hostile lone-surrogate '{"saveKey":"\ud800"}'
hostile pipe
hostile zero-link
hostile million-seats '{"saveKey":"{\"skills\":[1000000,1,1],\"money\":5}"}'
hostile money-1e308 '{"saveKey":"{\"money\":1e308,\"level\":4}"}'
hostile saveKey-not-an-object '{"saveKey":5}'

echo "-- kills during saves"
kills=${HARDENING_KILLS:-30}
dir=$tmp/kills
left_temp=0
money=0
for i in $(seq 1 "$kills"); do
  "${game[@]}" --headless --save-each-frame --data-dir "$dir" >/dev/null 2>&1 &
  pid=$!
  # Start-up takes about half a second; then it saves about a thousand times a second.
  sleep "$(awk -v s="$RANDOM" 'BEGIN { srand(s); printf "%.3f", 0.5 + rand() * 1.0 }')"
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  [ "$(temps "$dir")" -gt 0 ] && left_temp=$((left_temp + 1))
  clean_start "$dir" "kill $i"
  [ "$(temps "$dir")" -eq 0 ] || fail "a temporary file survived the start after kill $i"
  # Each run counts on from the record it loaded: a record lost to a kill would show as money going back.
  now=$(grep -o 'money\\":[0-9]*' "$dir/preferences.json" | grep -o '[0-9]*$')
  [ -n "$now" ] && [ "$now" -ge "$money" ] || fail "kill $i: money went from $money to '${now}'"
  money=$now
done
ls "$dir"/preferences.json.damaged-* >/dev/null 2>&1 && fail "a record was set aside as damaged"
echo "$kills kills, $left_temp of them in the middle of a save: every record loaded (money counted on to $money), no temporary file survived a start"

echo "-- kills between the CLAIM press and the next start screen"
# One whole game by the bot; from the press on it keeps the real clock's pace and says so on stdout.
claim_game() { "${game[@]}" --headless --bot 1 --games 1 --seed 3 --pace-claim --data-dir "$1"; }
stored() { grep -o "$2"'\\":[0-9]*' "$1/preferences.json" | grep -o '[0-9]*$'; }
# Waits for a line of a run's log; fails when the run ends first, and says why on stdout.
await_line() {
  local pattern=$1 log=$2 pid=$3 n=0
  until grep -q "$pattern" "$log"; do
    kill -0 "$pid" 2>/dev/null || { grep -q "$pattern" "$log" && return 0; echo "the run ended before '$pattern': $(tail -3 "$log")"; return 1; }
    n=$((n + 1)); [ "$n" -lt 6000 ] || { echo "no '$pattern' within a minute"; return 1; }
    sleep 0.01
  done
}
claim_game "$tmp/claim-ref" >"$tmp/claim-ref.log" 2>&1 || fail "the unkilled game failed: $(tail -3 "$tmp/claim-ref.log")"
want_money=$(stored "$tmp/claim-ref" money) want_level=$(stored "$tmp/claim-ref" level)
[ "$want_level" = 1 ] && [ "$want_money" -gt 0 ] || fail "the unkilled game did not claim a win (level $want_level, money $want_money)"
claim_kill() {
  local dir=$tmp/claim-$1 log=$tmp/claim-$1.log pid delay why
  : >"$log"
  claim_game "$dir" >"$log" 2>&1 &
  pid=$!
  why=$(await_line '^claim: pressed' "$log" "$pid") || { kill -9 "$pid" 2>/dev/null; echo "bad $1: $why"; return; }
  delay=$(awk -v s="$RANDOM$1" 'BEGIN { srand(s); printf "%.3f", rand() * 2.2 }')
  sleep "$delay"
  kill -9 "$pid" 2>/dev/null || { echo "bad $1: the game ended before the kill"; return; }
  wait "$pid" 2>/dev/null || true
  local out money level
  out=$("${game[@]}" --headless --frames 1 --data-dir "$dir" 2>&1) || { echo "bad $1: the next start failed: $out"; return; }
  money=$(stored "$dir" money) level=$(stored "$dir" level)
  [ "$money" = "$want_money" ] && [ "$level" = "$want_level" ] || { echo "bad $1: killed ${delay} s after the press: level $level, money $money"; return; }
  echo "ok $delay $(grep -c 'newer than' <<<"$out")"
}
claim_kills=${HARDENING_CLAIM_KILLS:-100}
: >"$tmp/claim-results"
# A dozen games at a time: most of each one's time is the paced claim, spent asleep.
for ((j = 1; j <= claim_kills; j++)); do
  claim_kill "$j" >>"$tmp/claim-results" &
  while [ "$(jobs -rp | wc -l)" -ge 12 ]; do wait -n || true; done
done
wait
grep '^bad' "$tmp/claim-results" && fail "a kill after the CLAIM press lost or doubled the claim"
[ "$(grep -c '^ok' "$tmp/claim-results")" -eq "$claim_kills" ] || fail "not every claim kill reported: $(cat "$tmp/claim-results")"
late=$(awk '$2 > 2.0' "$tmp/claim-results" | wc -l) recovered=$(awk '$3 > 0' "$tmp/claim-results" | wc -l)
echo "$claim_kills kills 0-2.2 s after the CLAIM press ($late after the next start screen came, $recovered in the middle of a save): every record holds the claim once (level $want_level, money $want_money)"

echo "-- the save file cannot be replaced mid-race"
# The race has begun (the first tap has saved); the game is stopped while its file is changed under it.
racing='^State changed to Game'
touch "$tmp/probe"
immutable=yes; chattr +i "$tmp/probe" 2>/dev/null && chattr -i "$tmp/probe" || immutable=
for how in folder immutable; do
  [ "$how" = immutable ] && [ -z "$immutable" ] && { echo "immutable: skipped (chattr +i needs root on a file system that has it)"; continue; }
  dir=$tmp/replace-$how log=$tmp/replace-$how.log
  : >"$log"
  claim_game "$dir" >"$log" 2>&1 &
  pid=$!
  why=$(await_line "$racing" "$log" "$pid") || fail "$how: $why"
  kill -STOP "$pid"
  if [ "$how" = folder ]; then rm "$dir/preferences.json"; mkdir "$dir/preferences.json"; else chattr +i "$dir/preferences.json"; fi
  kill -CONT "$pid"
  wait "$pid" || true
  grep -q 'Could not write the player data file' "$log" || fail "$how: the claim's save did not fail: $(tail -3 "$log")"
  out=$("${game[@]}" --headless --frames 1 --data-dir "$dir" 2>&1) || fail "$how: the next start failed: $out"
  grep -q 'newer than' <<<"$out" || fail "$how: the next start did not take the newer record: $out"
  echo "$how: the claim's save could not be renamed; the next start: $(grep -o 'holds a whole record.*' <<<"$out" | head -1)"
  # Still immutable, the newer record was used where it lies; once the file may change, it takes its place.
  [ "$how" = immutable ] && { chattr -i "$dir/preferences.json"; "${game[@]}" --headless --frames 1 --data-dir "$dir" >/dev/null 2>&1; }
  [ "$(stored "$dir" level)" = "$want_level" ] && [ "$(stored "$dir" money)" = "$want_money" ] || fail "$how: the newest record was lost: $(cat "$dir/preferences.json")"
done

echo "-- a full disk"
mkdir -p "$tmp/full"
if mount -t tmpfs -o size=256k tmpfs "$tmp/full" 2>/dev/null; then
  mounted=$tmp/full
  dir=$tmp/full/data log=$tmp/full.log
  : >"$log"
  claim_game "$dir" >"$log" 2>&1 &
  pid=$!
  why=$(await_line "$racing" "$log" "$pid") || fail "full disk: $why"
  kill -STOP "$pid"
  dd if=/dev/zero of="$tmp/full/filler" bs=4k 2>/dev/null || true
  kill -CONT "$pid"
  why=$(await_line '^claim: pressed' "$log" "$pid") || fail "full disk: $why"
  # Room again after the claim's save and the next start screen's have failed, before the run ends.
  sleep 3
  rm "$tmp/full/filler"
  wait "$pid" || true
  grep -q 'disk is full' "$log" || fail "full disk: the saves did not fail as a full disk: $(tail -3 "$log")"
  grep -q 'at the end of the run' "$log" || fail "full disk: nothing was saved at the end: $(tail -3 "$log")"
  [ "$(stored "$dir" level)" = "$want_level" ] || fail "full disk: the claim was lost: $(cat "$dir/preferences.json")"
  umount "$mounted"; mounted=
  echo "full disk: $(grep -c 'Could not write' "$log") saves failed, the one at the end of the run kept the claim"
else
  echo "full disk: skipped (mounting a small tmpfs needs root)"
fi

echo "-- the simulator"
# Its children end with it, however it ends.
for sig in KILL TERM; do
  "${proof[@]}" --simulate 200 --careers 4 --jobs 4 --report "$tmp/sim-$sig" >/dev/null 2>&1 &
  parent=$!
  for _ in $(seq 1 200); do [ "$(pgrep -P "$parent" | wc -l)" -ge 4 ] && break; sleep 0.05; done
  kids=$(pgrep -P "$parent" || true)
  [ "$(wc -w <<<"$kids")" -eq 4 ] || { kill -9 "$parent" $kids 2>/dev/null; fail "the simulator did not start its 4 children"; }
  sleep 0.5
  kill -"$sig" "$parent"
  wait "$parent" 2>/dev/null || true
  sleep 2
  alive=$(for k in $kids; do ps -o stat= -p "$k" 2>/dev/null | grep -v Z || true; done | wc -l)
  [ "$alive" -eq 0 ] || { kill -9 $kids 2>/dev/null; fail "kill -$sig of the simulator left $alive of its children running 2 s later"; }
  echo "kill -$sig of the simulator: none of its 4 children was alive 2 s later"
done
# A child that dies is named, and the run fails.
set +e
"${proof[@]}" --simulate 30 --careers 2 --jobs 2 --report "$tmp/sim-child" >"$tmp/sim-child.out" 2>"$tmp/sim-child.err" &
parent=$!
for _ in $(seq 1 200); do child=$(pgrep -P "$parent" -f 'simulate-worker 1/2'); [ -n "$child" ] && break; sleep 0.05; done
sleep 1.5
kill -9 "$child"
wait "$parent"; rc=$?
set -e
[ "$rc" -ne 0 ] || fail "a simulation whose child died exited 0"
grep -q '^Run 2 stopped: its process ended (killed by signal 9)' "$tmp/sim-child.out" || fail "the summary does not name the run that stopped: $(cat "$tmp/sim-child.out")"
echo "a killed child: exit $rc, $(grep '^Run 2 stopped' "$tmp/sim-child.out")"
# A report that cannot be written is refused before the first game, in one line.
touch "$tmp/sim-file"; mkdir -p "$tmp/sim-chart/balance.png"
for report in "$tmp/sim-file" "$tmp/sim-chart"; do
  set +e; out=$("${proof[@]}" --simulate 1 --careers 1 --report "$report" 2>&1); rc=$?; set -e
  [ "$rc" -eq 2 ] && [ "$(wc -l <<<"$out")" -eq 1 ] || fail "--report $report: exit $rc: $out"
  echo "--report $(basename "$report"): $out"
done
# The player's program only points there.
set +e; out=$("${game[@]}" --simulate 1 --report "$tmp/sim-moved" 2>&1); rc=$?; set -e
[ "$rc" -eq 2 ] && [ "$(wc -l <<<"$out")" -eq 1 ] && grep -q 'tools/Oarline.Proof' <<<"$out" || fail "oarline --simulate: exit $rc: $out"
echo "oarline --simulate: $out"

echo "-- no display"
# A display number nothing serves on this machine (another X server may be running beside CI).
absent=93
while [ -e /tmp/.X11-unix/X$absent ] || [ -e /tmp/.X$absent-lock ]; do absent=$((absent + 1)); done
for display in unset :$absent; do
  if [ "$display" = unset ]; then cmd=(env -u DISPLAY -u WAYLAND_DISPLAY "${game[@]}"); else cmd=(env DISPLAY=$display "${game[@]}"); fi
  set +e; out=$("${cmd[@]}" --frames 5 --data-dir "$tmp/nodisplay" 2>&1); rc=$?; set -e
  [ "$rc" -eq 1 ] || fail "DISPLAY=$display: exit code $rc, not 1: $out"
  [ "$(wc -l <<<"$out")" -eq 1 ] || fail "DISPLAY=$display: more than one line: $out"
  grep -q -- --headless <<<"$out" || fail "DISPLAY=$display: the line does not point to --headless: $out"
  echo "DISPLAY=$display: $out"
done
set +e; out=$(env -u DISPLAY -u WAYLAND_DISPLAY dotnet run --project src/Desktop -- --data-dir "$tmp/nodisplay" 2>&1); rc=$?; set -e
[ "$rc" -eq 1 ] && [ "$(wc -l <<<"$out")" -eq 1 ] || fail "dotnet run without DISPLAY: exit $rc: $out"

echo "-- two games on one data folder"
dir=$tmp/shared
mkdir -p "$dir"
printf '%s' '{"saveKey":"{\"money\":100000,\"firstStart\":false}"}' > "$dir/preferences.json"
# Two seat purchases on the start screen's first upgrade card.
printf '%s\n' '30 down 0.194 0.928' '32 up 0.194 0.928' '60 down 0.194 0.928' '62 up 0.194 0.928' > "$tmp/buy.txt"
"${game[@]}" --headless --data-dir "$dir" --script "$tmp/buy.txt" >"$tmp/first.log" 2>&1 &
first=$!
for _ in $(seq 1 300); do grep -q 'skills\\":\[3,' "$dir/preferences.json" 2>/dev/null && break; sleep 0.1; done
grep -q 'skills\\":\[3,' "$dir/preferences.json" || fail "the first game's purchases were not saved: $(cat "$dir/preferences.json")"
bought=$(cat "$dir/preferences.json")
set +e; out=$(timeout 120 xvfb-run -a -s '-screen 0 1080x1920x24' "${game[@]}" --frames 60 --data-dir "$dir" 2>&1); rc=$?; set -e
[ "$rc" -eq 1 ] || fail "a second window on the folder exited $rc, not 1: $out"
[ "$(wc -l <<<"$out")" -eq 1 ] && grep -q 'already running' <<<"$out" || fail "a second window said more than one line: $out"
echo "second window: $out"
out=$("${game[@]}" --headless --frames 30 --data-dir "$dir" 2>&1) || fail "a second headless run failed: $out"
grep -q 'in-memory copy' <<<"$out" || fail "a second headless run did not say it plays on a copy: $out"
[ "$(cat "$dir/preferences.json")" = "$bought" ] || fail "a second run changed the first one's record"
# A background job of a script ignores Ctrl+C: end it as a system shutting down would.
kill -TERM "$first"
set +e; wait "$first"; rc=$?; set -e
first=
[ "$rc" -eq 0 ] || [ "$rc" -eq 143 ] || fail "the first game ended with $rc: $(cat "$tmp/first.log")"
grep -q 'skills\\":\[3,' "$dir/preferences.json" || fail "the first game's purchases were lost: $(cat "$dir/preferences.json")"
echo "the first game's purchases are intact: $(grep -o 'skills[^]]*]' "$dir/preferences.json")"

echo "-- hardening checks passed"
