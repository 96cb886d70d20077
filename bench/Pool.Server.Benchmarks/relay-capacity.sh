#!/usr/bin/env bash
# Measures how many matches one relay node carries: the service runs in a network namespace of its
# own on its own processors, the background players and the probe match run here on the others, and
# the traffic crosses a virtual Ethernet pair as it would cross a network. Needs root (namespaces).
#
#   bench/Pool.Server.Benchmarks/relay-capacity.sh [match counts] [relay cpus] [player cpus]
#   e.g. relay-capacity.sh 0,2500,5000,10000 0-7 8-14
#
# Extra service settings for the run go in POOL_BENCH_RELAY_SETTINGS, e.g. "--Pool:RelayShards 8".
set -euo pipefail
matches=${1:-0,2500,5000,10000}
relay_cpus=${2:-0-7}
player_cpus=${3:-8-$(($(nproc) - 1))}
ns=poolrelay
here=10.77.0.1
there=10.77.0.2

cleanup() {
    ip link del poolgen0 2>/dev/null || true
    ip netns del "$ns" 2>/dev/null || true
}
trap cleanup EXIT
cleanup
ip netns add "$ns"
ip link add poolgen0 type veth peer name poolrly0
ip link set poolrly0 netns "$ns"
ip addr add "$here/24" dev poolgen0
ip link set poolgen0 up
ip netns exec "$ns" ip addr add "$there/24" dev poolrly0
ip netns exec "$ns" ip link set poolrly0 up
ip netns exec "$ns" ip link set lo up
# Room for the sockets' receive queues under load.
sysctl -qw net.core.rmem_max=4194304 net.core.wmem_max=4194304

export POOL_BENCH_RELAY_NETNS=$ns POOL_BENCH_RELAY_ADDRESS=$there POOL_BENCH_RELAY_CPUS=$relay_cpus POOL_BENCH_MATCHES=$matches
cd "$(dirname "$0")/../.."
taskset -c "$player_cpus" dotnet run -c Release --project bench/Pool.Server.Benchmarks -- --filter '*RelayLoad*'
