#!/usr/bin/env bash
# Builds once and runs every test project. The display tests open a real window: they run on $DISPLAY, or under
# xvfb-run when there is no display but Xvfb is installed, and are skipped (saying so) otherwise.
# The last line is the total over all projects: "N passed, N failed, N skipped".
set -euo pipefail
cd "$(dirname "$0")"

results="$(mktemp -d)"
trap 'rm -rf "$results"' EXIT

dotnet build Platformer.slnx -nologo -v quiet

passed=0 failed=0 skipped=0
for project in tests/*/*.csproj; do
    grep -q "Microsoft.NET.Test.Sdk" "$project" || continue
    name="$(basename "$project" .csproj)"
    run=(dotnet test "$project" --no-build -nologo --logger "trx;LogFileName=$name.trx" --results-directory "$results")
    no_display=false
    if [[ "$name" == "Display.Tests" && -z "${DISPLAY:-}" ]]; then
        if command -v xvfb-run >/dev/null; then
            run=(xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}")
        else
            no_display=true
        fi
    fi
    echo "== $name"
    "${run[@]}" 2>&1 | tee "$results/$name.log" || true
    if grep -q "Test Run Aborted" "$results/$name.log"; then
        echo "$name: the test host crashed; the run is not complete"
        failed=$((failed + 1))
    fi
    trx="$results/$name.trx"
    if [[ ! -f "$trx" ]]; then
        echo "$name: no results (the test run did not complete)"
        failed=$((failed + 1))
        continue
    fi
    counters="$(grep -o '<Counters [^>]*>' "$trx")"
    count() { sed -n "s/.* $1=\"\([0-9]*\)\".*/\1/p" <<<"$counters"; }
    total="$(count total)" p="$(count passed)" f="$(count failed)"
    passed=$((passed + p)) failed=$((failed + f)) skipped=$((skipped + total - p - f))
    if $no_display; then echo "display tests skipped: $((total - p - f)) of $total, no DISPLAY"; fi
done

echo "$passed passed, $failed failed, $skipped skipped"
[[ $failed -eq 0 && $passed -gt 0 ]]
