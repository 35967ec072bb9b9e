#!/usr/bin/env bash
# Builds the game and starts it. Arguments go to the game: try --help.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
source "$root/scripts/packages.sh"

require_dotnet
require_packages "${window_packages[@]}"

[[ -d $root/src/Dovo.Desktop/bin/Release ]] || echo "Building Dovo; the first time takes a little while." >&2
if ! output=$(cd "$root" && dotnet build src/Dovo.Desktop -c Release -v quiet 2>&1); then
  echo "$output" >&2
  exit 1
fi
exec dotnet "$root/src/Dovo.Desktop/bin/Release/net10.0/dovo.dll" "$@"
