#!/usr/bin/env bash
# ./test.sh              checks the formatting, builds, and runs every test
# ./test.sh gallery      draws every screen to artifacts/gallery, in English and German
# ./test.sh playthrough  plays the mission chain and shows how it went
# ./test.sh balance      plays sixteen campaigns well and sixteen as a newcomer, and prints the table of docs/balance.md
# ./test.sh services     runs the online services on this machine until Ctrl+C, for ./run.sh --settings
# ./test.sh monkey 1-50  lets a monkey loose at every mission step, for one seed or a range of them
# ./test.sh publish      publishes for Linux, Windows and macOS, and starts the Linux folder
set -euo pipefail
cd "$(dirname "$0")"
source scripts/packages.sh

reports=artifacts/tests
failures=0

# Sound is mixed as on a player's machine and heard by nobody, so that the tests reach the code that plays it.
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}

build() {
  require_dotnet
  require_packages "${window_packages[@]}" "${keyring_packages[@]}" xvfb xdotool
  rm -rf "$reports"
  mkdir -p "$reports"
  dotnet build "$1" -c Release -v quiet -clp:NoSummary && return
  echo "0 passed, 1 failed"
  exit 1
}

# run_tests PROJECT [runner options]
run_tests() {
  local project=$1
  shift
  dotnet "tests/$project/bin/Release/net10.0/$project.dll" -noLogo -noColor -result-xml "$reports/$project.xml" "$@"
}

# A process holds one game at a time, so it is the projects that run side by side.
run_every_project() {
  local folder project
  local -A jobs
  for folder in tests/*.Tests; do
    project=${folder#tests/}
    run_tests "$project" &>"$reports/$project.log" &
    jobs[$project]=$!
  done
  for project in "${!jobs[@]}"; do
    wait "${jobs[$project]}" || ((++failures))
    cat "$reports/$project.log"
  done
}

count() {
  cat "$reports"/*.xml 2>/dev/null | { grep -o "<test [^>]* result=\"$1\"" || true; } | wc -l
}

# A crashed runner or bad formatting fails no single test, and must not pass for that.
summarise() {
  local passed failed
  passed=$(count Pass || true)
  failed=$(count Fail || true)
  ((failed > 0 || (failures == 0 && passed > 0))) || failed=1
  echo "$((passed)) passed, $((failed)) failed"
  ((failed == 0))
}

case "${1:-all}" in
  all)
    build Dovo.slnx
    dotnet format whitespace --folder --verify-no-changes --exclude '**/bin/' '**/obj/' artifacts || ((++failures))
    run_every_project
    ;;
  gallery)
    build tests/Dovo.Tests
    rm -rf artifacts/gallery
    run_tests Dovo.Tests -class '*Gallery*' || ((++failures))
    echo "The pictures are in artifacts/gallery."
    ;;
  playthrough)
    build tests/Dovo.Tests
    run_tests Dovo.Tests -class '*Playthrough*' -showLiveOutput | sed -u 's/^.*\[OUTPUT\] //' || ((++failures))
    ;;
  balance)
    build tests/Dovo.Tests
    run_tests Dovo.Tests -class '*BalanceTests' -explicit only -showLiveOutput | sed -u 's/^.*\[OUTPUT\] //' || ((++failures))
    ;;
  services)
    require_dotnet
    dotnet build tests/Services -c Release -v quiet -clp:NoSummary
    exec dotnet tests/Services/bin/Release/net10.0/Services.dll "$PWD/artifacts/services.json"
    ;;
  monkey)
    build tests/Dovo.Tests
    DOVO_MONKEY_SEEDS=${2:-1-50} run_tests Dovo.Tests -class '*MonkeyTests' || ((++failures))
    ;;
  publish)
    exec scripts/check-publish.sh
    ;;
  *)
    sed -n 's/^# \(\.\/test\.sh\)/\1/p' "$(basename "$0")" >&2
    exit 2
    ;;
esac
summarise
