/*
 * Adds 2,000 boxes under one parent and 200 walkers without one, with colours, heights and walker
 * positions drawn from the engine's random source. The boxes stay where they are put. Each walker
 * carries a CircleWalk, which takes its spawn point as the centre on start and then sets its place
 * from game time on each frame.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Desktop;

/// <summary>A load for the frame-time figures: 2,000 boxes in rows and 200 figures walking in circles.</summary>
public static class PlaceholderCrowd
{
    public static void Build(Engine engine)
    {
        var random = engine.Random;
        var shelves = new SceneObject("Crowd Boxes");
        for (int i = 0; i < 2000; i++)
        {
            var o = new SceneObject("Box", shelves.Transform);
            // Both divisions are whole-number, so 200 boxes fill a row 50 wide and 4 high: i = 263
            // is column 13, level 1, row 1, at (-5.15, 0.47, -8.1).
            o.Transform.LocalPosition = new Vector3(-11f + (i % 50) * 0.45f, 0.15f + (i / 50 % 4) * 0.32f, -10f + i / 200 * 1.9f);
            o.AddComponent<MeshRenderer>(m => { m.Size = new Vector3(0.35f, 0.28f, 0.35f); m.Color = new Color(random.Range(0.3f, 1f), random.Range(0.3f, 1f), random.Range(0.3f, 1f)); });
        }
        for (int i = 0; i < 200; i++)
        {
            var o = new SceneObject("Walker");
            o.Transform.Position = new Vector3(random.Range(-10f, 10f), 0, random.Range(-10f, 8f));
            o.AddComponent<CharacterLook>(c => { c.Body = new Color(random.Range(0.2f, 1f), random.Range(0.2f, 1f), random.Range(0.2f, 1f)); c.Height = random.Range(1.5f, 1.8f); });
            o.AddComponent<Animator>().Play("Walk_Base");
            o.AddComponent<CircleWalk>(w => w.Phase = i * 0.37f);
        }
    }

    sealed class CircleWalk : Behaviour
    {
        public float Phase;
        Vector3 centre;

        protected internal override void OnStart() => centre = Transform.Position;

        protected internal override void OnFrame()
        {
            float a = Time.GameTime * 0.8f + Phase;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            Transform.Position = centre + d * 1.5f;
            // The tangent of the circle, (-sin a, cos a), so the walker faces along its path.
            Transform.Rotation = MathX.LookRotation(new Vector3(-d.Z, 0, d.X));
        }
    }
}
