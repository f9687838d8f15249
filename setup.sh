#!/usr/bin/env bash
# Sets up a Debian or Ubuntu machine to play and build Strikepoint: the libraries the window and
# sound load at run time, the .NET 10 SDK when it is missing, and a build of the solution.
#   bash setup.sh                    for players
#   bash setup.sh --with-test-tools  also xvfb and xdotool, which the window tests use
set -euo pipefail
cd "$(dirname "$0")"

packages=(libgl1 libgl1-mesa-dri libegl1 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libx11-xcb1 fonts-dejavu-core)
# The window tests: a virtual X server, real input (xdotool), the root window's id (xwininfo, in x11-utils),
# and mount/umount for the full-disk tests (util-linux).
if [ "${1:-}" = "--with-test-tools" ]; then packages+=(xvfb xdotool xauth x11-utils util-linux); fi
# The SDK's installer needs curl, and the SDK itself the ICU library, only when dotnet is missing.
if [ -x "$HOME/.dotnet/dotnet" ]; then export PATH="$HOME/.dotnet:$PATH"; fi
if ! command -v dotnet >/dev/null 2>&1; then packages+=(curl ca-certificates); fi

sudo_cmd=()
if [ "$(id -u)" -ne 0 ]; then sudo_cmd=(sudo); fi

if command -v apt-get >/dev/null 2>&1; then
  # Newer Debian releases renamed the sound library.
  if apt-cache show libasound2t64 >/dev/null 2>&1; then packages+=(libasound2t64); else packages+=(libasound2); fi
  if ! command -v dotnet >/dev/null 2>&1; then
    icu=$(apt-cache search --names-only '^libicu[0-9]+$' 2>/dev/null | awk '{print $1}' | sort -V | tail -n 1)
    if [ -n "$icu" ]; then packages+=("$icu"); fi
  fi
  missing=()
  for p in "${packages[@]}"; do dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p"); done
  if [ "${#missing[@]}" -gt 0 ]; then
    echo "Installing: ${missing[*]}"
    "${sudo_cmd[@]}" apt-get update -qq
    DEBIAN_FRONTEND=noninteractive "${sudo_cmd[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}"
  fi
else
  echo "Not a Debian-like system: install these libraries yourself: ${packages[*]}" >&2
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "Installing the .NET 10 SDK into ~/.dotnet"
  curl -sSL https://dot.net/v1/dotnet-install.sh | bash -s -- --channel 10.0
  export PATH="$HOME/.dotnet:$PATH"
  echo "The SDK is in ~/.dotnet: add it to your PATH (export PATH=\"\$HOME/.dotnet:\$PATH\") to run the game and the tests."
fi

dotnet build Strikepoint.sln -c Release
