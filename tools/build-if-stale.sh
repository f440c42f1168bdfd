# Sourced by ./play and ./dev. build_if_stale PROJECT OUTPUT [VERB] builds PROJECT (a folder below the root) unless OUTPUT
# exists and no file that goes into a build has changed since the last good build of it. VERB is build (the default) or
# publish, which also precompiles what the project asks for. A no-change build would cost seconds
# of restore and project evaluation; a look at the files' times costs a few milliseconds.
#
# Every file or folder below src/, tools/ and content/ counts, with the build files at the root. A folder's time moves
# when something in it is added, deleted or renamed, so those count as changes too. A build that fails leaves the old
# stamp, and the stamp takes the time at which the build started, so that an edit made during a build is seen next time.

stale_inputs() {
  local since=$1
  shift
  local roots=("$root/src" "$root/tools" "$root/content")
  local file
  for file in "$root"/Directory.* "$root"/*.slnx "$root"/global.json "$root"/[Nn]u[Gg]et.config "$root"/.editorconfig; do
    [[ -e $file ]] && roots+=("$file")
  done
  [[ -n $(find "${roots[@]}" -newer "$since" "$@" -print -quit 2>/dev/null) ]]
}

build_if_stale() {
  local project=$1 output=$2 verb=${3:-build}
  local stamps=$root/artifacts/stamps
  local stamp=$stamps/${project//\//-}
  [[ $verb == build ]] || stamp+=-$verb
  if [[ -f $output && -f $stamp ]] && ! stale_inputs "$stamp"; then
    return 0
  fi

  # Restoring is only needed when a project or package list changed, or nothing was ever restored.
  local restore=()
  if [[ -f $stamp && -f $root/artifacts/obj/$(basename "$project")/project.assets.json ]] &&
    ! stale_inputs "$stamp" \( -name '*.*proj' -o -name '*.props' -o -name '*.targets' -o -name '*.slnx' -o -name '*.config' -o -name global.json \); then
    restore=(--no-restore)
  fi

  mkdir -p "$stamps"
  local started log
  started=$(mktemp "$stamp.XXXXXX")
  # A little early: file times are coarse, and an edit in the same tick as the start must not pass for built.
  touch -d "@$(date +%s.%N | awk '{ printf "%.3f", $1 - 0.05 }')" "$started" 2>/dev/null || true
  if ! log=$(dotnet "$verb" "$root/$project" -c Release -v quiet -tl:off -clp:NoSummary "${restore[@]}" 2>&1); then
    # Packages that vanished from the local cache since the last restore.
    if ((${#restore[@]})) && grep -qE 'NETSDK10(04|05|64)' <<<"$log"; then
      rm -f "$stamp"
      rm -f "$started"
      build_if_stale "$project" "$output" "$verb"
      return
    fi
    rm -f "$started"
    sed -e 's/ \[[^]]*\.csproj\]$//' -e '/MSB3073/d' <<<"$log" >&2
    exit 1
  fi
  mv -f "$started" "$stamp"
}
