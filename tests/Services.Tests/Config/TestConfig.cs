using Tovrin.Logistic;

namespace Services.Tests.Config;

/// <summary>A configuration with one default of every kind the reader keeps.</summary>
public sealed class TestConfig : BaseGameConfig_Singleton<TestConfig>
{
    public override void Init() => SetDefaults(new Dictionary<string, object>
    {
        ["Lives"] = 5,
        ["Cooldown"] = 30f,
        ["Ratio"] = 0.25,
        ["Enabled"] = true,
        ["Title"] = "capy",
        ["ZeroAsInt"] = 0,
        ["ThreeAsInt"] = 3,
        ["LowerTrueText"] = "true",
        ["UpperFalseText"] = "FALSE",
        ["HalfAsFloat"] = 0.5f,
    });
}
