#!/usr/bin/env bash
# Sourced by the run and test scripts: makes sure an X display exists, starting a virtual one when there is
# none. raylib needs the X and GL client libraries, which Xvfb's packages bring along.
ensure_display_packages() {
  local missing=()
  command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb xauth)
  [ -e /usr/lib/x86_64-linux-gnu/libGL.so.1 ] || [ -e /usr/lib/aarch64-linux-gnu/libGL.so.1 ] || missing+=(libgl1 libgl1-mesa-dri)
  [ ${#missing[@]} -eq 0 ] && return 0
  echo "Installing ${missing[*]} for a virtual display..." >&2
  local sudo=""
  if [ "$(id -u)" -ne 0 ]; then
    if command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then sudo="sudo -n"; else
      echo "Please install: ${missing[*]} (apt-get install ${missing[*]})" >&2; return 1; fi
  fi
  $sudo apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${missing[@]}" >/dev/null
}

# Runs the calling script again inside a virtual display when there is none: call it as
# rerun_under_virtual_display "$0" "$@". -noreset keeps the server from resetting itself whenever its last client
# leaves, which made raylib fail inside InitWindow now and then.
rerun_under_virtual_display() {
  if [ -z "${DISPLAY:-}" ] && [ -z "${BRIGHTPAGE_UNDER_XVFB:-}" ]; then
    ensure_display_packages
    export BRIGHTPAGE_UNDER_XVFB=1
    exec xvfb-run -a -s "-screen 0 1920x1080x24 -noreset" "$@"
  fi
}
