#!/usr/bin/env bash
# The download as a player gets it: builds the package for this machine (scripts/package.sh), unpacks it into an
# empty folder and starts it there with a bare environment whose PATH holds no .NET SDK: `--version` must print
# the package's version, and `--headless --frames 120` must run cleanly and write the saves. `--no-build` checks
# the archive already in dist/.
set -euo pipefail
cd "$(dirname "$0")/.."

build=1
while [ $# -gt 0 ]; do
    case "$1" in
        --no-build) build=0 ;;
        *) echo "check-package: unknown option '$1' (--no-build)" >&2; exit 2 ;;
    esac
    shift
done

[ "$build" = 1 ] && bash scripts/package.sh
version="$(dotnet msbuild src/Ringfort.Desktop -getProperty:Version -nologo)"
archive="$(ls dist/ringfort-"$version"-*.tar.gz 2>/dev/null | grep -E -- '-(linux|osx)-(x64|arm64)\.tar\.gz$' | head -1 || true)"
if [ -z "$archive" ]; then
    echo "check-package: no package of version $version in dist/" >&2
    exit 1
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir "$work/unpacked" "$work/data" "$work/bin"
tar -C "$work/unpacked" -xzf "$archive"
game="$(ls -d "$work"/unpacked/ringfort-*)"

# A PATH with every tool of this one but dotnet, so nothing can fall back on the SDK.
IFS=: read -r -a dirs <<< "$PATH"
for dir in "${dirs[@]}"; do
    [ -d "$dir" ] || continue
    for tool in "$dir"/*; do
        name="$(basename "$tool")"
        [ "$name" = dotnet ] && continue
        [ -e "$work/bin/$name" ] || ln -s "$tool" "$work/bin/$name"
    done
done
bare=(env -i "HOME=$work" "PATH=$work/bin" "TMPDIR=${TMPDIR:-/tmp}")
if "${bare[@]}" sh -c 'command -v dotnet' >/dev/null; then
    echo "check-package: dotnet is still on the bare PATH" >&2
    exit 1
fi

said="$(cd "$game" && "${bare[@]}" ./Ringfort --version)"
case "$said" in
    "ringfort $version" | "ringfort $version+"*) ;;
    *) echo "check-package: --version printed '$said', not ringfort $version" >&2; exit 1 ;;
esac

if ! (cd "$game" && "${bare[@]}" ./Ringfort --headless --frames 120 --data-dir "$work/data") > "$work/run.txt" 2>&1; then
    cat "$work/run.txt" >&2
    echo "check-package: the unpacked game did not run cleanly" >&2
    exit 1
fi
if grep -q '^\[error\]' "$work/run.txt" || [ ! -f "$work/data/Saved General Data.json" ]; then
    cat "$work/run.txt" >&2
    echo "check-package: the unpacked game logged an error or wrote no saves" >&2
    exit 1
fi
echo "check-package: $(basename "$archive") ($(( ($(wc -c < "$archive") + 524288) / 1048576 )) MB) unpacks and runs without the SDK: $said, 120 headless frames"
