/*
 * Base component whose short name a subclass in Kindred also uses.
 */
using Engine;

namespace Engine.Tests.Scenes;

public class Kin : Component;
