#!/usr/bin/env bash
# Builds the game and starts it. Arguments go to the game: try --help.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
source "$root/scripts/packages.sh"

require_dotnet
require_packages "${window_packages[@]}"

[[ -d $root/src/Dovo.Desktop/bin/Release ]] || echo "Building Dovo; the first time takes a little while." >&2
game=$root/src/Dovo.Desktop/bin/Release/ready
if ! output=$(cd "$root" && dotnet publish src/Dovo.Desktop -c Release -p:ForThisMachine=true -o "$game" -v quiet 2>&1); then
  echo "$output" >&2
  exit 1
fi
exec dotnet "$game/dovo.dll" "$@"
