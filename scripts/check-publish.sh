#!/usr/bin/env bash
# Publishes the game for each system, and starts the Linux folder as a player would: from elsewhere, and without the SDK.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/packages.sh
require_dotnet
require_packages "${window_packages[@]}" xvfb jq

scratch=$(mktemp -d)
trap 'kill $(jobs -p) 2>/dev/null || true; wait; rm -rf "$scratch"' EXIT

fail() {
  echo "publish: $1" >&2
  exit 1
}

# publish RUNTIME EXECUTABLE
publish() {
  local folder=$scratch/$1
  dotnet publish src/Dovo.Desktop -c Release -r "$1" --self-contained -o "$folder" -v quiet
  [[ -f $folder/$2 && -f $folder/content/Consts.json ]] || fail "$1 lacks the game or its content"
  [[ -z $(find "$folder" -name 'lib*.pdb') ]] || fail "$1 carries native symbols"
  echo "$1 is published: $(du -sm "$folder" | cut -f1) MB"
}

# await WHAT COMMAND...
await() {
  local tenths
  for ((tenths = 0; tenths < 1200; tenths++)); do
    "${@:2}" && return
    sleep 0.1
  done
  fail "waited in vain for $1"
}

# sprites_read GAME: whether the game has read every sprite; a game that ended before that fails, with its crashed thread's calls.
sprites_read() {
  [[ -f data/sprites.cache ]] && return
  kill -0 "$1" 2>/dev/null && return 1
  local code=0
  wait "$1" || code=$?
  [[ ! -f crash.crashreport.json ]] || jq -r '.payload.threads[] | select(.crashed == "true") | .stack_frames[]
    | "  \(.native_module // "") \(.method_name // .unmanaged_name // .native_address)"' crash.crashreport.json | head -40 >&2
  fail "the game ended with code $code before it had read every sprite"
}

play_linux_folder() {
  mkdir "$scratch/elsewhere"
  mv "$scratch/linux-x64" "$scratch/moved game"
  cd "$scratch/elsewhere"
  Xvfb -displayfd 1 -screen 0 1280x1024x24 -nolisten tcp >display 2>/dev/null &
  await "a display" test -s display

  # A crash leaves a report of every thread's calls, which the runtime writes when asked.
  env -i HOME="$PWD" DISPLAY=":$(<display)" ALSOFT_DRIVERS=null DOTNET_DbgEnableMiniDump=1 DOTNET_DbgMiniDumpType=1 \
    DOTNET_DbgMiniDumpName="$PWD/crash" DOTNET_EnableCrashReport=1 "../moved game/dovo" --data-dir data &
  local game=$!
  await "every sprite to be read" sprites_read "$game"
  kill -TERM "$game"
  wait "$game" || fail "the game ended with code $?"
  [[ -f data/save.dat ]] || fail "the game left no save"
  ! grep -E '^\S+ \S+ error ' data/dovo.log || fail "the game logged errors"
  echo "linux-x64 starts from another folder, plays and saves"
}

publish win-x64 dovo.exe
publish osx-arm64 dovo
publish linux-x64 dovo
play_linux_folder
