#!/usr/bin/env bash
# Runs one of the benchmark program's own floods on an older commit's build and then on this tree's, one after the other
# on the same machine, both with this tree's benchmark sources, so that their figures stand side by side:
#   benchmarks/before-and-after.sh COMMIT ARGUMENTS...    e.g. benchmarks/before-and-after.sh main --sign-in-flood
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
commit=$1
shift
old=$(mktemp -d)
trap 'rm -rf "$old"' EXIT
git -C "$root" archive "$commit" | tar -x -C "$old"
cp "$root"/benchmarks/*.cs "$old/benchmarks/"
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
dotnet build "$old/benchmarks" -c Release -v quiet -nologo | grep -E "error|Error" || true
dotnet build "$root/benchmarks" -c Release -v quiet -nologo | grep -E "error|Error" || true
echo "// before: $(git -C "$root" log -1 --format='%h %s' "$commit")"
dotnet "$old/artifacts/bin/Benchmarks/release/Benchmarks.dll" "$@"
echo "// after: this tree"
dotnet "$root/artifacts/bin/Benchmarks/release/Benchmarks.dll" "$@"
