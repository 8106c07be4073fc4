#!/usr/bin/env bash
# The test command. Installs what a fresh Debian machine with only the .NET SDK lacks (a virtual
# display for the window tests, the Noto fonts the text tests draw with, the OpenGL and X11
# libraries the window needs), builds once, then runs the suite in four processes side by side
# (the soak, the whole game played through, the other long runs, the rest), each with its own
# output. Ends with one line
# "N passed, N failed".
#
#   ./test.sh                 the whole suite
#   ./test.sh --filter NAME   one dotnet test run with these arguments, after the same build
#
# CORVEL_TEST_NO_INSTALL=1 skips the install step.
set -uo pipefail
cd "$(dirname "$0")"

PACKAGES=(xvfb xauth fontconfig fonts-dejavu-core fonts-noto-core fonts-noto-cjk
  libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1)

say() { echo "test.sh: $*"; }

install_missing() {
  if [ "${CORVEL_TEST_NO_INSTALL:-0}" = "1" ]; then
    return
  fi
  if ! command -v apt-get >/dev/null 2>&1 || ! command -v dpkg-query >/dev/null 2>&1; then
    say "no apt-get here. Install with your package manager: Xvfb and xauth (the window tests);"
    say "fontconfig, DejaVu Sans, and the Noto fonts Noto Sans, Noto Sans Devanagari and Noto Sans"
    say "CJK (the text tests); the OpenGL and X11 libraries: libGL with Mesa's drivers, libX11,"
    say "libXrandr, libXi, libXcursor, libXinerama (the window)."
    say "Running the tests anyway."
    return
  fi
  local missing=() pkg
  for pkg in "${PACKAGES[@]}"; do
    if [ "$(dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null)" != "install ok installed" ]; then
      missing+=("$pkg")
    fi
  done
  if [ "${#missing[@]}" -eq 0 ]; then
    return
  fi
  local sudo=()
  if [ "$(id -u)" -ne 0 ]; then
    if command -v sudo >/dev/null 2>&1 && sudo -n true >/dev/null 2>&1; then
      sudo=(sudo -n)
    else
      say "missing: ${missing[*]}"
      say "install them with: sudo apt-get install --no-install-recommends ${missing[*]}"
      say "running the tests anyway; tests that need them fail or are skipped"
      return
    fi
  fi
  say "installing: ${missing[*]}"
  local log
  log=$(mktemp)
  if ${sudo[@]+"${sudo[@]}"} env DEBIAN_FRONTEND=noninteractive apt-get update -qq >"$log" 2>&1 \
    && ${sudo[@]+"${sudo[@]}"} env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >>"$log" 2>&1; then
    say "installed"
  else
    say "apt-get failed; running the tests anyway. Its last lines:"
    tail -n 20 "$log"
  fi
  rm -f "$log"
}

# Adds one dotnet test run to the totals: its Passed/Failed lines, and one failure when it
# exited non-zero without reporting any (the runner crashed or never started).
passed=0
failed=0
count() {
  local log=$1 status=$2 p=0 f=0 line n
  while IFS= read -r line; do
    n=$(sed -n 's/.*Passed: *\([0-9][0-9]*\).*/\1/p' <<<"$line")
    p=$((p + ${n:-0}))
    n=$(sed -n 's/.*Failed: *\([0-9][0-9]*\),.*/\1/p' <<<"$line")
    f=$((f + ${n:-0}))
  done < <(grep -E '^[[:space:]]*(Passed|Failed)!' "$log")
  if [ "$status" -ne 0 ] && [ "$f" -eq 0 ]; then
    f=1
  fi
  passed=$((passed + p))
  failed=$((failed + f))
}

install_missing

logs=$(mktemp -d)
say "building"
if ! dotnet build 2>&1 | tee "$logs/build.log"; then
  rm -rf "$logs"
  echo "0 passed, 1 failed"
  exit 1
fi

status=0
if [ "$#" -gt 0 ]; then
  dotnet test --no-build "$@" 2>&1 | tee "$logs/tests.log"
  run=${PIPESTATUS[0]}
  count "$logs/tests.log" "$run"
  [ "$run" -eq 0 ] || status=1
else
  # Each process has its own copy of the game's statics, so the suite splits safely into four
  # runs side by side: the soak (hours of simulated play), the whole game from a fresh save to the
  # last market, the other long runs (a market played through, a save killed at every step), and
  # everything else, shown as it runs.
  long='FullyQualifiedName~Corvel.Tests.EndToEnd.|FullyQualifiedName~Corvel.Tests.Crash.'
  apart='Category!=Soak&Category!=WholeGame'
  dotnet test --no-build --filter "Category=Soak" >"$logs/soak.log" 2>&1 &
  soak_pid=$!
  # Detailed, so the minutes it took in each market show in the output.
  dotnet test --no-build --filter "Category=WholeGame" --logger "console;verbosity=detailed" >"$logs/whole.log" 2>&1 &
  whole_pid=$!
  dotnet test --no-build --filter "$apart&($long)" >"$logs/long.log" 2>&1 &
  long_pid=$!
  say "the soak, the whole game and the long runs go on beside the other tests; their output follows"
  dotnet test --no-build --filter "$apart&FullyQualifiedName!~Corvel.Tests.EndToEnd.&FullyQualifiedName!~Corvel.Tests.Crash." 2>&1 | tee "$logs/tests.log"
  run=${PIPESTATUS[0]}
  wait "$long_pid"
  long_run=$?
  wait "$whole_pid"
  whole=$?
  wait "$soak_pid"
  soak=$?
  for part in long whole soak; do
    echo
    say "--- $part ---"
    cat "$logs/$part.log"
  done
  count "$logs/tests.log" "$run"
  count "$logs/long.log" "$long_run"
  count "$logs/whole.log" "$whole"
  count "$logs/soak.log" "$soak"
  if [ "$run" -ne 0 ] || [ "$long_run" -ne 0 ] || [ "$whole" -ne 0 ] || [ "$soak" -ne 0 ]; then
    status=1
  fi
fi
rm -rf "$logs"
echo "$passed passed, $failed failed"
exit "$status"
