namespace Gyroll.Engine.Physics;

/// <summary>How two materials' values meet at a contact. When the two sides disagree the rule later in
/// this list wins (average &lt; minimum &lt; multiply &lt; maximum), so one icy side makes the pair icy.</summary>
public enum CombineRule
{
    Average = 0,
    Minimum = 1,
    Multiply = 2,
    Maximum = 3,
}

/// <summary>Surface properties of a collider: friction and bounciness (0 no bounce, 1 no energy lost).</summary>
public sealed class PhysicsMaterial
{
    public static readonly PhysicsMaterial Default = new() { Name = "Default" };

    public string Name { get; set; } = "Material";
    public float Friction { get; set; } = 0.6f;
    public float Bounciness { get; set; }
    public CombineRule FrictionCombine { get; set; } = CombineRule.Average;
    public CombineRule BounceCombine { get; set; } = CombineRule.Average;

    internal static float Combine(float a, CombineRule ra, float b, CombineRule rb) =>
        (CombineRule)Math.Max((int)ra, (int)rb) switch
        {
            CombineRule.Minimum => MathF.Min(a, b),
            CombineRule.Multiply => a * b,
            CombineRule.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
}
