#!/usr/bin/env bash
# Runs the party-accounts flood in a network namespace of its own, where the IPv6 documentation networks that its IPv6
# form sends from are local, on an older commit's build and then on this tree's, both with this tree's benchmark sources:
#   benchmarks/party-accounts.sh [COMMIT]        without COMMIT, on this tree alone
# It needs unprivileged user namespaces (unshare -rn); nothing outside the namespace changes.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
builds=()
if [[ $# -gt 0 ]]; then
    old=$(mktemp -d)
    trap 'rm -rf "$old"' EXIT
    git -C "$root" archive "$1" | tar -x -C "$old"
    cp "$root"/benchmarks/*.cs "$old/benchmarks/"
    dotnet build "$old/benchmarks" -c Release -v quiet -nologo | grep -E "error|Error" || true
    builds+=("before: $(git -C "$root" log -1 --format='%h %s' "$1")=$old")
fi
dotnet build "$root/benchmarks" -c Release -v quiet -nologo | grep -E "error|Error" || true
builds+=("after: this tree=$root")
for build in "${builds[@]}"; do
    echo "// ${build%%=*}"
    unshare -rn bash -c '
        ip link set lo up
        ip -6 route add local 2001:db8::/32 dev lo
        ip -6 route add local 3fff::/20 dev lo
        sysctl -qw net.ipv6.ip_nonlocal_bind=1
        exec dotnet "$1/artifacts/bin/Benchmarks/release/Benchmarks.dll" --party-accounts' _ "${build#*=}"
done
