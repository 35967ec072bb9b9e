# Sourced by run.sh and test.sh.

require_dotnet() {
  command -v dotnet >/dev/null && return
  echo "The .NET 10 SDK is missing: https://dotnet.microsoft.com/download" >&2
  exit 1
}

# Installs whichever of these Debian packages are missing, or prints the one command that would.
require_packages() {
  command -v dpkg-query >/dev/null || return 0

  local package missing=()
  for package in "$@"; do
    [[ $(dpkg-query -W -f '${db:Status-Status}' "$package" 2>/dev/null) == installed* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  local as_root=()
  ((EUID == 0)) || as_root=(sudo -n)
  echo "Installing ${missing[*]}" >&2
  {
    "${as_root[@]}" apt-get update &&
      "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends "${missing[@]}"
  } &>/dev/null && return

  echo "Some system packages are missing. Install them with: sudo apt-get update && sudo apt-get install ${missing[*]}" >&2
  exit 1
}

window_packages=(libgl1 libgl1-mesa-dri libx11-6 libxext6)
# A session bus with a keyring on it, on which the tests keep keys as a desktop would.
keyring_packages=(dbus-bin gnome-keyring)
export DOTNET_NOLOGO=1
