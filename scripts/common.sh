# Shared by run, test, bench and serve, which source it from the repository's root.
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

APP_PACKAGES=(fonts-inter fonts-noto-cjk fonts-noto-core fonts-noto-color-emoji fonts-jetbrains-mono timgm6mb-soundfont zenity libfontconfig1 libasound2
  libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2 libxss1 libxtst6)
SCREEN_PACKAGES=(xvfb xauth)

# Installs those of the named Debian packages that are missing; elsewhere it can only name them.
need_packages() {
  if ! command -v dpkg-query >/dev/null; then
    echo "Not a Debian system. If something is missing, install your equivalents of: $*" >&2
    return
  fi
  local installed package missing=() as_root=()
  installed=$(dpkg-query -W -f '${db:Status-Abbrev}${Package}\n' "$@" 2>/dev/null || true)
  for package in "$@"; do
    grep -qx "ii $package" <<<"$installed" || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0
  echo "Installing ${missing[*]}" >&2
  [ "$(id -u)" = 0 ] || as_root=(sudo)
  "${as_root[@]}" apt-get update -qq
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

# Publishes a project into artifacts/publish, unless no source is newer than its last build.
build_release() {
  local stamp="artifacts/$(basename "$1" .csproj).built"
  if [ -e "$stamp" ] && [ -z "$(find src content tools benchmarks tests/Driver Directory.*.props -newer "$stamp" -print -quit)" ]; then
    return
  fi
  mkdir -p artifacts
  touch "$stamp.started"
  dotnet publish "$1" -c Release -v quiet -clp:NoSummary >&2
  mv "$stamp.started" "$stamp"
}

# Runs a command on a virtual screen of its own.
on_virtual_screen() {
  env -u WAYLAND_DISPLAY SDL_VIDEO_DRIVER=x11 SDL_AUDIO_DRIVER=dummy \
    xvfb-run -a -n $((100 + RANDOM % 20000)) -s "-screen 0 2880x1800x24 -dpi 96 -noreset" "$@"
}
