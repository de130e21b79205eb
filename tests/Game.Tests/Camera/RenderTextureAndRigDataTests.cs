/*
 * Checks the cameras that draw a single object into a texture, and the validation of the camera
 * rig's settings. The first test spawns objects from a template and follows their layer, parent
 * and lifetime, then raises events that switch such cameras off. The others edit a temporary copy
 * of the settings and expect Load to throw, naming the faulty entry.
 */
using System.Text.Json.Nodes;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Data;
using ChompCourse.Game.Tests.Data;
using static ChompCourse.Game.Camera.CameraManager;

namespace ChompCourse.Game.Tests.Camera;

public class RenderTextureAndRigDataTests
{
    [Fact]
    public void RenderTextureCameras_ShowOneSpawnedCopyEach_OnTheirOwnLayer()
    {
        using var rig = new CameraRigFixture();
        var manager = rig.Manager;
        Assert.NotNull(manager.GetRenderTexture(RenderTextureCameras.RenderTextureCamera1));
        Assert.NotSame(manager.GetRenderTexture(RenderTextureCameras.RenderTextureCamera1), manager.GetRenderTexture(RenderTextureCameras.RenderTextureCamera2));
        Assert.Null(manager.GetRenderTexture(RenderTextureCameras.RenderTextureCamera4));
        // The mask must hold exactly one bit, that of the camera's own layer; layer 8, for
        // example, would give 256.
        Assert.Equal(1 << PhysicsLayers.Require(LayerNames.RenderTextureCamera2), manager.renderTextureCamera2!.CullingMask);
        Assert.False(manager.MainCamera!.DrawsLayer(PhysicsLayers.Require(LayerNames.RenderTextureCamera2)));

        // The child is there to show that the layer is passed down to the whole copy and not just
        // set on its root.
        var template = Templates.Register("test card", static () =>
        {
            var card = new GameObject("card");
            new GameObject("icon", card.Transform);
            return card;
        });
        var first = manager.SpawnRenderTextureCameraObject(RenderTextureCameras.RenderTextureCamera2, template)!;
        var second = manager.SpawnRenderTextureCameraObject(RenderTextureCameras.RenderTextureCamera2, template)!;
        // The second spawn replaces the first. The old copy is checked after a frame has run.
        rig.Host.RunFrame();
        Assert.True(first.IsDestroyed);
        var layer = PhysicsLayers.Require(LayerNames.RenderTextureCamera2);
        Assert.Equal(layer, second.Layer);
        Assert.Equal(layer, second.Transform.GetChild(0).GameObject.Layer);
        Assert.Same(manager.renderTextureCamera2!.Transform, second.Transform.Parent);

        rig.Events.onGameStateEntered.Invoke();
        Assert.False(manager.renderTextureCamera4!.GameObject.ActiveSelf);
        rig.AtMainMenu();
        rig.Events.onMainMenuFirstTouchReceived.Invoke();
        Assert.False(manager.renderTextureCamera1!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("won", "cameraRig.virtualCameras")]
    [InlineData("gameRunner", "cameraRig.virtualCameras")]
    public void ARigMissingARole_FailsAtLoad_NamingTheField(string dropped, string entry)
    {
        using var assets = new TestAssets().Edit(GameData.SettingsFile, root =>
        {
            var list = root["cameraRig"]!["virtualCameras"]!.AsArray();
            // Counting down keeps the remaining indexes valid, since RemoveAt shifts the later
            // entries.
            for (var i = list.Count - 1; i >= 0; i--)
                if ((string?)list[i]!["name"] == dropped)
                    list.RemoveAt(i);
        });
        var e = Assert.Throws<DataAssetException>(assets.Load);
        Assert.Equal(entry, e.Entry);
        Assert.Contains(dropped, e.Rule);
    }

    [Fact]
    public void ABlendBetweenUnknownCameras_FailsAtLoad()
    {
        // The rig's camera is called mainMenu, so "menu" matches none. The reported entry must end
        // in .from, which puts the error on that side and not on the "*".
        using var assets = new TestAssets().Edit(GameData.SettingsFile, root =>
            root["cameraRig"]!["blends"]!.AsArray().Add(JsonNode.Parse("""{ "from": "menu", "to": "*" }""")));
        var e = Assert.Throws<DataAssetException>(assets.Load);
        Assert.EndsWith(".from", e.Entry);
    }
}
