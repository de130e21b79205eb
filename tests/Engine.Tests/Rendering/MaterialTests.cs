/*
 * Checks how materials reach renderers: which changes stay with one renderer, which reach all
 * users of a shared material, and which material becomes the outline pass. MeshRenderer.Live and
 * LiveOutlined belong to the type and not to a host, so a test that adds renderers creates a
 * headless host first and disposes it at the end. The exact counts hold only while no other
 * renderer is live.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void OwnInstance_ChangesOnlyThisRenderer_SharedChangesAll()
    {
        using var host = GameHost.CreateHeadless();
        var water = new Material("Water", Palette.Water, "Color_34A15C02");
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = water;
        b.SharedMaterial = water;

        // Reading Material gives the renderer its own instance. The key is the one passed to the
        // constructor, so setting it moves the tint, but for a alone.
        a.Material.SetColor("Color_34A15C02", Palette.Coral);
        Assert.Equal(Palette.Coral, a.Tint);
        Assert.Equal(Palette.Water, b.Tint);
        Assert.Equal(Palette.Water, water.GetColor("Color_34A15C02"));
        Assert.Contains("Instance", a.Material.Name);
        Assert.Same(a.Material, a.Material);

        water.Color = Palette.Mint;
        Assert.Equal(Palette.Mint, b.Tint);
        Assert.Equal(Palette.Coral, a.Tint);
    }

    [Fact]
    public void OtherProperties_AreKept_AndDoNotTint()
    {
        var m = new Material("Floor", Palette.Grass);
        // This key is not the one behind Tint, so the tint stays Palette.Grass, while the stored
        // value still travels through the copy constructor.
        m.SetColor("Color_1FA96F15", Palette.Sand);
        Assert.Equal(Palette.Grass, m.Tint);
        Assert.Equal(Palette.Sand, new Material(m).GetColor("Color_1FA96F15"));
        Assert.False(m.HasProperty("_Missing"));
    }

    [Fact]
    public void LiveRenderers_FollowEnableAndDestroy()
    {
        using var host = GameHost.CreateHeadless();
        var r = new GameObject("R").AddComponent<MeshRenderer>();
        Assert.Equal(1, MeshRenderer.Live.Count);
        r.GameObject.SetActive(false);
        Assert.Equal(0, MeshRenderer.Live.Count);
        // Switched on again so that the renderer is live when destroyed; otherwise the last count
        // would be zero whatever Destroy did.
        r.GameObject.SetActive(true);
        EngineObject.Destroy(r.GameObject);
        host.RunFrame();
        Assert.Equal(0, MeshRenderer.Live.Count);
    }

    [Fact]
    public void RenderersHiddenOnceBuilt_ComeOnLater_WithoutGrowingTheLiveList()
    {
        // A course's walls are built, hidden until the boss flies at them past a thousand shown renderers, and come on.
        using var host = GameHost.CreateHeadless();
        var hidden = new GameObject("hidden");
        for (var i = 0; i < 1500; i++)
            new GameObject("wall " + i, hidden.Transform).AddComponent<MeshRenderer>();
        host.RunFrame();
        hidden.SetActive(false);
        for (var i = 0; i < 1500; i++)
            new GameObject("shown " + i).AddComponent<MeshRenderer>();
        host.RunFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Only this call is measured: 1500 hidden renderers join 1500 shown ones, so the live list
        // must already have room for 3000.
        hidden.SetActive(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3000, MeshRenderer.Live.Count);
    }

    [Fact]
    public void SwappingMaterialLists_CopiesThem_AndFollowsTheRimPass()
    {
        using var host = GameHost.CreateHeadless();
        var body = new Material("Body", Palette.Grass);
        var rim = new Material("Rim", Palette.Ink) { OutlineWidth = 0.05f };
        var r = new GameObject("R").AddComponent<MeshRenderer>();
        Material[] list = [body, rim];
        r.SharedMaterials = list;
        // The renderer must keep rim in its second slot although the caller's array changes here.
        list[1] = body;
        Assert.Same(rim, r.OutlinePass);
        Assert.Equal(1, MeshRenderer.LiveOutlined.Count);

        // Same length again, after the renderer made its own copies: the copies go, the new list shows.
        _ = r.Material;
        r.SharedMaterials = [rim, body];
        Assert.Same(rim, r.SharedMaterial);
        // Rim now sits in the first slot, where its OutlineWidth does not make it the outline
        // pass.
        Assert.Null(r.OutlinePass);
        Assert.Equal(0, MeshRenderer.LiveOutlined.Count);
        var got = r.SharedMaterials;
        got[0] = body;
        Assert.Same(rim, r.SharedMaterial);
    }
}
