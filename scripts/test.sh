#!/usr/bin/env bash
# Runs every test project of the solution in Release and ends with one summary line:
#   tests: N passed, N failed
# The exit code is dotnet test's (non-zero when a build or a test fails).
set -uo pipefail
cd "$(dirname "$0")/.."

log="$(mktemp)"
trap 'rm -f "$log"' EXIT

dotnet test Quorin.sln -c Release --nologo "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

# One "Passed!/Failed! - Failed: F, Passed: P, ..." line per test assembly.
read -r passed failed < <(grep -E '^(Passed|Failed)!' "$log" | awk -F'[:,]' '
  { for (i = 1; i <= NF; i++) { if ($i ~ /Failed$/) f += $(i+1); if ($i ~ /Passed$/) p += $(i+1) } }
  END { printf "%d %d\n", p, f }')
if [ "$status" -ne 0 ] && [ "${failed:-0}" -eq 0 ]; then
  # The build (or the runner) failed before any test could report: count that as a failure.
  failed=1
fi
echo "tests: ${passed:-0} passed, ${failed:-0} failed"
exit "$status"
