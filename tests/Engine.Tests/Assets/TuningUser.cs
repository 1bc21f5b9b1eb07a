/*
 * Gives tests a component with one field that refers to a TestTuning.
 */
namespace Engine.Tests.Assets;

public sealed class TuningUser : Component
{
    public TestTuning? Tuning;
}
