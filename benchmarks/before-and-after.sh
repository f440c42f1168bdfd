#!/usr/bin/env bash
# Runs one of the benchmark program's own floods on an older commit's build and then on this tree's, one after the other
# on the same machine, both with this tree's benchmark sources where the older build has what they use, so that their
# figures stand side by side:
#   benchmarks/before-and-after.sh COMMIT ARGUMENTS...    e.g. benchmarks/before-and-after.sh main --sign-in-flood
# A source that names what the older build lacks is taken as that commit had it, or left out where it had none; the
# line before the older figures names them.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
commit=$1
shift
old=$(mktemp -d)
trap 'rm -rf "$old"' EXIT
git -C "$root" archive "$commit" | tar -x -C "$old"
cp "$root"/benchmarks/*.cs "$old/benchmarks/"
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# Each round puts back the commit's own copy of every source that failed to build, until the build holds.
taken=()
for round in 1 2 3 4 5 6 7 8; do
    if output=$(dotnet build "$old/benchmarks" -c Release -v quiet -nologo 2>&1); then
        break
    fi

    failed=$(grep -oE 'benchmarks/[A-Za-z0-9_.]+\.cs\([0-9]+,[0-9]+\): error' <<<"$output" | sed -E 's|benchmarks/([^(]+)\(.*|\1|' | sort -u)
    if [[ -z "$failed" ]]; then
        echo "$output" | grep -E "error" >&2 || echo "$output" >&2
        exit 1
    fi

    for file in $failed; do
        if [[ " ${taken[*]} " == *" $file "* ]]; then
            echo "benchmarks/$file fails to build against $commit as this tree has it and as $commit had it:" >&2
            grep -E "$file\([0-9]+,[0-9]+\): error" <<<"$output" | sort -u >&2
            exit 1
        fi

        taken+=("$file")
        if git -C "$root" cat-file -e "$commit:benchmarks/$file" 2>/dev/null; then
            git -C "$root" show "$commit:benchmarks/$file" >"$old/benchmarks/$file"
        else
            rm "$old/benchmarks/$file"
        fi
    done

    if [[ $round == 8 ]]; then
        echo "The benchmarks don't build against $commit." >&2
        exit 1
    fi
done

if ! output=$(dotnet build "$root/benchmarks" -c Release -v quiet -nologo 2>&1); then
    echo "$output" >&2
    exit 1
fi

echo "// before: $(git -C "$root" log -1 --format='%h %s' "$commit")"
if [[ ${#taken[@]} -gt 0 ]]; then
    echo "// before, with its own copies of what it lacked for this tree's: ${taken[*]}"
fi

dotnet "$old/artifacts/bin/Benchmarks/release/Benchmarks.dll" "$@"
echo "// after: this tree"
dotnet "$root/artifacts/bin/Benchmarks/release/Benchmarks.dll" "$@"
