#!/usr/bin/env bash
# Makes the installable builds of Longshot in dist/:
#   longshot-<version>-linux-x64.tar.gz   self-contained, runs without .NET installed
#   longshot_<version>_amd64.deb          /usr/lib/longshot, /usr/games/longshot, menu entry, icons, man page
#   longshot-<version>-win-x64.zip        self-contained Windows build
# The version is the one in Directory.Build.props. Builds go to out/package/, kept between runs so a
# second run only redoes what changed. Exits 75 (and says why in dist/SKIPPED) when a build cannot be made
# on this machine for want of something outside the project, such as the .NET runtime packs.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

version=$(sed -n 's:.*<Version>\([^<]*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
[ -n "$version" ] || { echo "package.sh: no <Version> in Directory.Build.props" >&2; exit 1; }
dist=dist
work=out/package
rm -rf "$dist" "$work/stage"
mkdir -p "$dist" "$work/stage"
skipped=()

skip() { skipped+=("$1"); echo "package.sh: skipped: $1" >&2; }

# Publishes the game for one runtime in one form into $work/publish-<rid>; each build folder stays for the
# next run. Linux gets Native AOT, the fastest start (bench/startup), and ReadyToRun in a single file if the
# AOT compiler cannot be had; Windows gets ReadyToRun in a folder, the form that also runs under Wine.
publish() {
  local rid=$1 form=$2 log="$work/publish-$1-$2.log" props
  case $form in
    aot) props=(-p:PublishAot=true) ;;
    r2r-single) props=(--self-contained -p:PublishSingleFile=true -p:PublishReadyToRun=true) ;;
    r2r) props=(--self-contained -p:PublishReadyToRun=true) ;;
  esac
  rm -rf "$work/publish-$rid"
  if dotnet publish src/Longshot.Desktop -c Release -r "$rid" "${props[@]}" -p:DebugType=none \
      --artifacts-path "$work/build-$rid-$form" -o "$work/publish-$rid" -nologo -v quiet >"$log" 2>&1; then
    return 0
  fi
  if grep -qE 'NU1101|NU1102|NU1103|NU1301|NU1801' "$log"; then
    echo "package.sh: $rid ($form): a package could not be fetched: $(grep -oE 'NU1[0-9]{3}[^[]*' "$log" | head -n 1)" >&2
    return 75
  fi
  cat "$log" >&2
  echo "package.sh: the $rid build ($form) failed" >&2
  return 1
}

# Falls back only for want of the AOT tool chain: a compile or trim-analysis error in the game's own code
# fails the build, so an unshippable AOT build is never quietly replaced by the slower ReadyToRun one.
publish_linux() {
  local status=0 log="$work/publish-linux-x64-aot.log"
  publish linux-x64 aot || status=$?
  [ "$status" -eq 0 ] && return 0
  if grep -qE 'error (IL|CS)[0-9]{4}' "$log"; then
    echo "package.sh: linux-x64: the Native AOT build refused the game's code ($(grep -m 1 -oE 'error (IL|CS)[0-9]{4}' "$log")); not falling back" >&2
    return 1
  fi
  echo "package.sh: linux-x64: no Native AOT build here; making the ReadyToRun single file instead" >&2
  publish linux-x64 r2r-single
}

runtime_missing() { skip "the .NET runtime packs for $1 could not be fetched from the package registry (see $work/publish-$1-*.log)"; }

linux_status=0 windows_status=0
publish_linux & linux=$!
publish win-x64 r2r & windows=$!
wait "$linux" || linux_status=$?
wait "$windows" || windows_status=$?
[ "$linux_status" -eq 0 ] || [ "$linux_status" -eq 75 ] || exit 1
[ "$windows_status" -eq 0 ] || [ "$windows_status" -eq 75 ] || exit 1
[ "$linux_status" -eq 0 ] || runtime_missing linux-x64
[ "$windows_status" -eq 0 ] || runtime_missing win-x64

if [ "$linux_status" -eq 0 ]; then
  pub="$work/publish-linux-x64"
  icons="$work/stage/icons"
  "$pub/longshot" --write-icons "$icons" >/dev/null

  # The tarball: one folder with the game, raylib beside it, the icon and the README.
  tarname="longshot-$version-linux-x64"
  tardir="$work/stage/$tarname"
  mkdir -p "$tardir"
  cp "$pub/longshot" "$pub/libraylib.so" "$tardir/"
  cp "$icons/longshot-256.png" "$tardir/longshot.png"
  cp README.md "$tardir/"
  tar -C "$work/stage" --owner=0 --group=0 --numeric-owner -czf "$dist/$tarname.tar.gz" "$tarname"

  if command -v dpkg-deb >/dev/null 2>&1; then
    root="$work/stage/deb"
    install -d "$root/DEBIAN" "$root/usr/lib/longshot" "$root/usr/games" "$root/usr/share/applications" \
      "$root/usr/share/man/man6" "$root/usr/share/doc/longshot"
    install -m 755 "$pub/longshot" "$root/usr/lib/longshot/longshot"
    install -m 644 "$pub/libraylib.so" "$root/usr/lib/longshot/libraylib.so"
    install -m 755 packaging/longshot.sh "$root/usr/games/longshot"
    install -m 644 packaging/longshot.desktop "$root/usr/share/applications/longshot.desktop"
    for png in "$icons"/longshot-*.png; do
      size=${png##*-} size=${size%.png}
      install -D -m 644 "$png" "$root/usr/share/icons/hicolor/${size}x${size}/apps/longshot.png"
    done
    awk -v version="$version" -f packaging/manpage.awk README.md | gzip -9n >"$root/usr/share/man/man6/longshot.6.gz"
    chmod 644 "$root/usr/share/man/man6/longshot.6.gz"
    install -m 644 README.md "$root/usr/share/doc/longshot/README.md"
    size=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
    sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" packaging/control >"$root/DEBIAN/control"
    dpkg-deb --root-owner-group -Zxz --build "$root" "$dist/longshot_${version}_amd64.deb" >/dev/null
  else
    skip "dpkg-deb is not installed, so no .deb was made (apt-get install dpkg)"
  fi
fi

if [ "$windows_status" -eq 0 ]; then
  winname="longshot-$version-win-x64"
  windir="$work/stage/$winname"
  mkdir -p "$windir"
  cp -r "$work/publish-win-x64/." "$windir/"
  cp README.md "$windir/"
  (cd "$work/stage" && if command -v zip >/dev/null 2>&1; then zip -qr "$winname.zip" "$winname"; else python3 -m zipfile -c "$winname.zip" "$winname"; fi)
  mv "$work/stage/$winname.zip" "$dist/"
fi

if [ ${#skipped[@]} -gt 0 ]; then printf '%s\n' "${skipped[@]}" >"$dist/SKIPPED"; fi
ls -l "$dist"
[ ${#skipped[@]} -eq 0 ] || exit 75
