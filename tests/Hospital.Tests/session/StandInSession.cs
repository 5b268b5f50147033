using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Platform.Services;

namespace Hospital.Tests.Session;

/// <summary>
/// A session controller over a stand-in map (no rooms, only a spawn point) with the content a test asks for,
/// started and stepped once; the test lays out its own rooms on a 60 × 60 m walkable floor.
/// </summary>
static class StandInSession
{
    public static GameManager Start(HeadlessHost host, params Action<ResourceRegistry>[] content)
    {
        OutsideServices.UseFakes();
        var resources = host.Engine.Resources;
        resources.RegisterTemplate(GameHelper.CreateText(Constant.MAP_PATH, 1), () =>
        {
            var map = new SceneObject("Map_1");
            map.AddComponent<PlaceholderMap>();
            return map;
        }, "Map_1");
        foreach (var register in content) register(resources);
        var manager = new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
        host.Step();
        return manager;
    }

    /// <summary>Replaces the walkable surface by one open 60 × 60 m floor.</summary>
    public static void OpenFloor(HeadlessHost host) =>
        host.Engine.Navigation.Rebuild(new[] { new NavRect(Vector3.Zero, new Vector2(60f, 60f)) }, Array.Empty<NavRect>());
}
