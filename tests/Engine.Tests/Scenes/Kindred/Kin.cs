using Engine;

namespace Engine.Tests.Scenes.Kindred;

// A level's thin subclass keeping its kit class's name.
public sealed class Kin : Engine.Tests.Scenes.Kin;
