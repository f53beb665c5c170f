#!/usr/bin/env bash
# The player's data against a crashing machine and a careless user, on the Release build:
# kills in the middle of saves, a start without a display, two games on one data folder.
# Run from anywhere; .ci/run calls it after the window test's dependencies are installed.
set -euo pipefail
# The checks read the game's information lines, which the console shows only when asked.
export OARLINE_VERBOSE=1
cd "$(dirname "$0")/../.."
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
tmp=$(mktemp -d /tmp/oarline-hardening.XXXXXX)
first=
trap '[ -n "$first" ] && kill -9 "$first" 2>/dev/null; rm -rf "$tmp"' EXIT

dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
# The program itself, not `dotnet run`: a kill must reach the game, not a wrapper.
game=(dotnet src/Desktop/bin/Release/net10.0/oarline.dll)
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

echo "-- no display"
for display in unset :93; do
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
