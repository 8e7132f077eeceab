/*
 * Uploads one dissolve material into a sink that records uniforms by name, then checks the
 * recorded values and the heap use of repeated uploads. The first upload creates the dictionary
 * entries, so the hundred that follow only overwrite them and a count of zero bytes is possible.
 */
using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Rendering;

public class MaterialUploadTests
{
    sealed class Sink : IUniformSink
    {
        public readonly Dictionary<string, Vector4> Values = new();
        /// <summary>
        /// A scalar is widened with the value in X and zeros after it, so one dictionary holds both
        /// kinds: 0.5 is compared as (0.5, 0, 0, 0).
        /// </summary>
        public void SetFloat(string uniform, float value) => Values[uniform] = new Vector4(value, 0f, 0f, 0f);
        public void SetVector(string uniform, Vector4 value) => Values[uniform] = value;
    }

    [Fact]
    public void A_material_hands_every_value_but_its_tint_to_the_shader_and_allocates_nothing_doing_so()
    {
        var m = new Material(Material.DissolveShader);
        m.SetFloat(Material.DissolveProperty, 0.5f);
        m.SetInt("_Steps", 3);
        m.SetColor("_Glow", new Color(0.1f, 0.2f, 0.3f, 0.4f));
        m.Color = new Color(1f, 0f, 0f, 1f);
        m.SetVector("_Area", new Vector4(1, 2, 3, 4));
        var sink = new Sink();
        m.UploadTo(sink);

        Assert.Equal(new Vector4(0.5f, 0, 0, 0), sink.Values[Material.DissolveProperty]);
        Assert.Equal(new Vector4(3, 0, 0, 0), sink.Values["_Steps"]);
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), sink.Values["_Glow"]);
        Assert.Equal(new Vector4(1, 2, 3, 4), sink.Values["_Area"]);
        Assert.True(sink.Values.ContainsKey("_EdgeWidth") && sink.Values.ContainsKey("_EdgeColor"), "the dissolve's edge defaults were not set");
        Assert.False(sink.Values.ContainsKey(Material.ColorProperty), "the tint is the vertex colour, not a uniform");

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // Walking Floats is measured too: an enumerator boxed there would fail the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) m.UploadTo(sink);
        foreach (var p in m.Floats) sink.SetFloat(p.Key, p.Value);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
