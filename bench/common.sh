# Shared by the bench scripts (sourced from the repository root).

# The scenes to run: the ones named, else every scene file under assets/scenes (levels included).
pick_scenes() {
  if [ "$#" -gt 0 ]; then
    scenes=("$@")
  else
    mapfile -t scenes < <(find assets/scenes -name '*.scene.yaml' -printf '%f\n' | sed 's/\.scene\.yaml$//' | sort)
  fi
}

# Release builds of the given projects, quietly.
build_release() {
  export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
  local project
  for project in "$@"; do
    dotnet build -c Release "$project" -v q -nologo >/dev/null
  done
}
