# Shared by ./run, ./test and ./tour.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

DRAWING_PACKAGES=(libfontconfig1 fonts-noto-core fonts-noto-color-emoji)
WINDOW_PACKAGES=(libx11-6 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2 libxss1 libxtst6 libgl1 libgl1-mesa-dri)
SOUND_PACKAGES=(libpulse0)
SMOKE_PACKAGES=(xvfb xauth xdotool)
# The character database's own test files, which the bidirectional algorithm is checked against.
TEST_PACKAGES=(unicode-data)

# Left to itself, the C library holds on to tens of megabytes that pictures and textures have given back. The collector
# sizes its youngest generation by the processor's cache, some 25 MB here, and keeps it committed; 4 MB does as well.
THRIFTY_HEAP=(MALLOC_MMAP_THRESHOLD_=131072 MALLOC_ARENA_MAX=2 DOTNET_GCgen0size=0x400000)

fail() {
  echo "$*" >&2
  exit 1
}

# Installs those of the given Debian packages that are missing. Other systems are left alone.
install_missing() {
  command -v dpkg-query >/dev/null || return 0
  local package status missing=() as_root=()
  local -A installed=()
  # One query for all: one for each package took a fifth of a second of every start.
  while read -r package status; do
    [[ $status == installed ]] && installed[$package]=1
  done < <(dpkg-query -W -f='${Package} ${db:Status-Status}\n' "$@" 2>/dev/null)
  for package in "$@"; do
    [[ ${installed[$package]-} ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  echo "Installing system packages: ${missing[*]}"
  if ((EUID != 0)); then
    command -v sudo >/dev/null || fail "Run this as root first: apt-get install ${missing[*]}"
    as_root=(sudo)
  fi
  "${as_root[@]}" apt-get update -qq || true
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -qq --no-install-recommends "${missing[@]}" >/dev/null ||
    fail "Could not install ${missing[*]}."
}

need_sdk() {
  command -v dotnet >/dev/null || fail "Zelvora needs the .NET 10 SDK."
}

# Runs a command of the SDK, and speaks only when that fails.
quietly() {
  need_sdk
  local output
  output=$(dotnet "$@" --verbosity quiet 2>&1) || {
    echo "$output" >&2
    return 1
  }
}

build() {
  quietly build "$@"
}

# A Release build in artifacts/publish, with its own runtime, compiled ahead of time into one image so that it starts
# sooner.
publish() {
  quietly publish "$@" --configuration Release
}

# The same publish, showing its progress as it goes: on a terminal the SDK's live view of the projects that it builds,
# and elsewhere a line for each project once it is built.
publish_showing_progress() {
  need_sdk
  dotnet publish "$@" --configuration Release --verbosity minimal -tl:auto
}
