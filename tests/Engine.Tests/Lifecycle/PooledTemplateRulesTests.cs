/*
 * Checks which templates may be pooled and that engine components get their settings back between
 * lives. Builds that cannot be repeated must fail in Instantiate and leave no objects behind. The
 * settings test uses reflection: it records each public writable property, changes it, sends the
 * clone through the pool and compares.
 */
using System.Numerics;
using System.Reflection;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Tests.Support;

namespace Stormclimb.Engine.Tests.Lifecycle;

public class PooledTemplateRulesTests
{
    private readonly HeadlessHost _host = new();

    private Runtime Runtime => _host.Runtime;

    public static TheoryData<string> UnsupportedBuilds => new()
    {
        "a camera",
        "a field holding a trace",
        "the root moved",
        "an object made elsewhere",
    };

    [Theory]
    [MemberData(nameof(UnsupportedBuilds))]
    public void A_pooled_build_that_a_new_life_could_not_repeat_fails_and_leaves_nothing(string build)
    {
        // Made before the build runs, so the last case can pull in an object that the build did
        // not create.
        var elsewhere = Runtime.CreateObject("Elsewhere");
        var template = new Template("Odd", root =>
        {
            root.AddComponent<SpriteRenderer>();
            switch (build)
            {
                case "a camera":
                    Runtime.CreateObject("Eye", root).AddComponent<Camera>();
                    break;
                case "a field holding a trace":
                    root.AddComponent(new TracedBehaviour { Trace = new Trace() });
                    break;
                case "the root moved":
                    // The root's position is given to Instantiate for each clone, so a build may
                    // not set its own.
                    root.Transform.LocalPosition += Vector3.UnitX;
                    break;
                case "an object made elsewhere":
                    elsewhere.SetParent(root);
                    break;
            }
        }, poolSize: 2);

        // The build runs here and not in the Template constructor, so this is where an unsupported
        // one shows.
        var error = Assert.Throws<NotSupportedException>(() => Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity));

        Assert.Contains("'Odd'", error.Message);
        Assert.DoesNotContain(Runtime.Objects, o => o.Name is "Odd(Clone)" or "Eye");
        // Inactive objects are searched as well, so a half-built root that was merely switched off
        // would be found.
        Assert.Null(Runtime.FindFirst<SpriteRenderer>(includeInactive: true));
        Assert.Equal(0, Runtime.ParkedCount(template));
    }

    [Fact]
    public void Only_a_pooled_template_has_a_pool_to_fill()
    {
        var plain = new Template("Plain", root => root.AddComponent<SpriteRenderer>());

        Assert.Throws<ArgumentException>(() => Runtime.FillPool(plain));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Template("Bad", _ => { }, poolSize: -1));
        Assert.False(plain.IsPooled);
    }

    public static TheoryData<Type> PoolableParts => new()
    {
        typeof(SpriteRenderer), typeof(MeshRenderer), typeof(BoxCollider2D), typeof(CircleCollider2D), typeof(Body2D),
        typeof(ParticleSystem),
    };

    // Guards every setting a part has, including any added later: a life changes each one, the next life has it back.
    [Theory]
    [MemberData(nameof(PoolableParts))]
    public void Every_setting_of_an_engine_part_is_back_as_built_in_the_next_life(Type part)
    {
        // Inherited properties are included; those without a public setter are not, since a game
        // could not change them from outside.
        var settings = part.GetProperties(BindingFlags.Instance | BindingFlags.Public)
            .Where(p => p.CanWrite && p.SetMethod!.IsPublic).ToArray();
        // With no settings the loops below would pass without checking anything.
        Assert.NotEmpty(settings);
        var template = new Template("Part", root => root.AddComponent((Component)Activator.CreateInstance(part)!), poolSize: 1);
        var first = Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var component = first.Components.Single();
        // Read after Instantiate and before any change, so these are the values as built.
        var built = settings.Select(p => p.GetValue(component)).ToArray();

        foreach (var p in settings) p.SetValue(component, Changed(p.PropertyType, p.GetValue(component)));
        Runtime.Destroy(first);
        _host.Step();
        var second = Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        // Without this check a freshly built clone would pass, having default values anyway.
        Assert.Same(first, second);
        for (var i = 0; i < settings.Length; i++) Assert.True(Equals(built[i], settings[i].GetValue(component)), settings[i].Name);
    }

    /// <summary>
    /// Must return something different from the built value, or the test could not notice a setting
    /// that was never restored: a float of 0 becomes 1.5, and a null string becomes "x". A setting
    /// of a type not listed throws, so a new kind of setting needs its own branch here.
    /// </summary>
    private static object Changed(Type type, object? value) => type switch
    {
        _ when type == typeof(float) => (float)value! + 1.5f,
        _ when type == typeof(int) => (int)value! + 3,
        _ when type == typeof(bool) => !(bool)value!,
        _ when type == typeof(string) => value + "x",
        _ when type == typeof(Vector2) => (Vector2)value! + new Vector2(1, 2),
        _ when type == typeof(Vector3) => (Vector3)value! + new Vector3(1, 2, 3),
        _ when type == typeof(Color) => new Color(0.1f, 0.2f, 0.3f, 0.4f),
        _ when type == typeof(Sprite) => new Sprite("other", Vector2.One),
        _ when type == typeof(ParticleSettings) => new ParticleSettings { Burst = 9 },
        _ => throw new InvalidOperationException($"Give this test a changed value for a {type.Name} setting."),
    };
}
