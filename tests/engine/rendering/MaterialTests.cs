/*
 * Covers what a material stores and who owns it. The first tests deal with named parameters, the
 * render queue and plain copies; the next two deal with the private copy that a renderer or mesh
 * filter makes when its `material` or `mesh` is read, as opposed to `sharedMaterial` and
 * `sharedMesh`, which hand out the common object. `MakeMaterial` supplies the starting state that
 * later assertions count on: alpha blending, `_Color` half-transparent red and `_Value` 2.
 */
using System.Numerics;

namespace Engine.Tests;

public sealed class MaterialTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    private static Material MakeMaterial()
    {
        var material = new Material(Shader.Find(Shader.UNLIT)) { blendMode = BlendMode.Alpha };
        material.SetColor("_Color", new Color(1f, 0f, 0f, 0.5f));
        material.SetFloat("_Value", 2f);
        return material;
    }

    [Fact]
    public void ParametersReadBackByNameAndKind()
    {
        var material = MakeMaterial();
        material.SetVector("offset", new Vector4(1, 2, 3, 4));

        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), material.GetColor("_Color"));
        Assert.Equal(2f, material.GetFloat("_Value"));
        Assert.Equal(new Vector4(1, 2, 3, 4), material.GetVector("offset"));
        Assert.True(material.HasProperty("_Value"));
        Assert.False(material.HasProperty("lineWidth"));
        Assert.Equal(0f, material.GetFloat("lineWidth"));
        // Asking for the wrong kind gives the default, just like a missing name; no component of
        // the colour leaks through as a number.
        Assert.Equal(0f, material.GetFloat("_Color"));

        // A name holds one value of one kind. Storing a float replaces the colour, so the colour
        // reads as clear and the count stays at 3: `_Color`, `_Value` and `offset`.
        material.SetFloat("_Color", 3f);
        Assert.Equal(3f, material.GetFloat("_Color"));
        Assert.Equal(Color.clear, material.GetColor("_Color"));
        Assert.Equal(3, material.propertyCount);
    }

    [Theory]
    [InlineData(BlendMode.Opaque, -1, RenderQueue.GEOMETRY)]
    [InlineData(BlendMode.Alpha, -1, RenderQueue.TRANSPARENT)]
    [InlineData(BlendMode.Additive, -1, RenderQueue.TRANSPARENT)]
    [InlineData(BlendMode.Additive, 3100, 3100)]
    public void TheRenderQueueFollowsTheBlendModeUnlessSet(BlendMode blend, int set, int expected)
    {
        // A queue of −1 means that the blend mode decides, while a value such as 3100 wins over
        // it. −1 is also the lowest value accepted, hence the throw for −2.
        var material = new Material(Shader.Find(Shader.GLOW)) { blendMode = blend, renderQueue = set };

        Assert.Equal(expected, material.renderQueue);
        Assert.Throws<ArgumentOutOfRangeException>(() => material.renderQueue = -2);
    }

    [Fact]
    public void ACopiedMaterialChangesAlone()
    {
        var original = MakeMaterial();
        // Parameters and blend mode are copied by value, but the shader stays the same object in
        // both materials.
        var copy = new Material(original);

        copy.SetFloat("_Value", 5f);
        copy.blendMode = BlendMode.Additive;

        Assert.Equal(2f, original.GetFloat("_Value"));
        Assert.Equal(BlendMode.Alpha, original.blendMode);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), copy.GetColor("_Color"));
        Assert.Same(original.shader, copy.shader);
    }

    [Fact]
    public void ARenderersOwnMaterialIsCopiedOnceAndTouchesOnlyIt()
    {
        var shared = MakeMaterial();
        var first = new GameObject("first").AddComponent<MeshRenderer>();
        var second = new GameObject("second").AddComponent<MeshRenderer>();
        first.sharedMaterial = shared;
        second.sharedMaterial = shared;

        // Reading `material` has a side effect: it copies the shared material and puts the copy in
        // this renderer's slot. That is why `sharedMaterial` returns the copy afterwards, and why
        // a second read must not copy again.
        var own = first.material!;
        own.SetFloat("_Value", 9f);

        Assert.NotSame(shared, own);
        Assert.Same(own, first.material);
        Assert.Same(own, first.sharedMaterial);
        Assert.Same(shared, second.sharedMaterial);
        Assert.Equal(2f, shared.GetFloat("_Value"));
    }

    [Fact]
    public void EachInstanceOfATemplateMakesItsOwnCopy()
    {
        var template = GameObject.CreateTemplate("flash");
        var templateRenderer = template.AddComponent<MeshRenderer>();
        templateRenderer.sharedMaterial = MakeMaterial();
        // The template gets its own copies before it is instantiated. An instance that took over
        // the template's claim of ownership as well would hand out the template's objects, and a
        // change made on one would show up on the other.
        var templateOwn = templateRenderer.material!;
        var filter = template.AddComponent<MeshFilter>();
        filter.sharedMesh = new Mesh { name = "card" };
        var templateMesh = filter.mesh!;

        var instance = GameObject.Instantiate(template);
        var instanceOwn = instance.GetComponent<MeshRenderer>()!.material!;
        var instanceMesh = instance.GetComponent<MeshFilter>()!.mesh!;

        Assert.NotSame(templateOwn, instanceOwn);
        Assert.NotSame(templateMesh, instanceMesh);
        instanceOwn.SetFloat("_Value", 7f);
        Assert.Equal(2f, templateOwn.GetFloat("_Value"));
    }

    [Fact]
    public void ShadersAreFoundByName()
    {
        // `Assert.Same` compares references, so two lookups of one name must give the same object
        // and not merely equal ones.
        Assert.Same(Shader.Find("Custom/Thing"), Shader.Find("Custom/Thing"));
        Assert.Equal(Shader.SCREEN_SPACE_LINES, Shader.Find(Shader.SCREEN_SPACE_LINES).name);
    }
}
