# Sourced by the window benchmarks: `game_exe publish|build DIR` makes the game to measure and
# sets $exe. publish: the game as shipped (linux-x64, ReadyToRun) into DIR/game; build: the
# plain Release build.
game_exe() {
  if [ "$1" = publish ]; then
    dotnet publish src/PointTales.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
      -o "$2/game" -nologo -v q >/dev/null
    exe="$2/game/PointTales"
  else
    dotnet build src/PointTales.Desktop -c Release -nologo -v q >/dev/null
    exe=src/PointTales.Desktop/bin/Release/net10.0/PointTales
  fi
}
