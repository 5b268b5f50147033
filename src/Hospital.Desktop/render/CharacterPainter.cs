using System.Numerics;
using Hospital.Platform;
using PColor = Hospital.Platform.Color;

namespace Hospital.Desktop.Render;

/// <summary>Builds a character from primitive instances: legs, shoes, body, arms, hands, head, hair and a kind's hat.</summary>
public sealed class CharacterPainter
{
    static readonly PColor Shoe = PColor.FromHex(0x2B2B33);
    static readonly PColor White = PColor.FromHex(0xF4F6F8);

    const float Hip = 0.74f, Shoulder = 1.32f;

    public void Add(SceneRenderer r, CharacterLook look, in Matrix4x4 objectWorld)
    {
        float s = look.Height / 1.7f;
        Matrix4x4 world = Matrix4x4.CreateScale(s) * objectWorld;
        var tint = look.Color;
        bool unlit = false;

        var animator = look.GetComponent<Animator>() ?? look.GetComponentInParent<Animator>();
        var pose = CharacterPoses.From(animator, look.Carrying);
        if (pose.Lying)
        {
            // On the back, head towards -z, face up, resting on the surface the object stands on.
            world = Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0.18f, 0.8f) * world;
        }

        var torso = Matrix4x4.CreateTranslation(0, -Hip, 0) * Matrix4x4.CreateRotationX(pose.Lean * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(0, Hip - pose.BodyDrop + pose.Bob, 0);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = 0.11f * side;
            float leg = side < 0 ? pose.LegL : pose.LegR;
            var hip = Matrix4x4.CreateRotationX(leg * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(x, Hip - pose.BodyDrop + pose.Bob, 0);
            Part(r, PrimitiveShape.Cylinder, new Vector3(0.17f, Hip - 0.06f, 0.17f), new Vector3(0, -(Hip - 0.06f) * 0.5f, 0), hip, world, look.Legs, tint, unlit);
            Part(r, PrimitiveShape.Cube, new Vector3(0.19f, 0.09f, 0.27f), new Vector3(0, -Hip + 0.045f, 0.04f), hip, world, Shoe, tint, unlit);

            float armAngle = side < 0 ? pose.ArmL : pose.ArmR;
            var shoulder = Matrix4x4.CreateRotationX(armAngle * MathX.Deg2Rad) * Matrix4x4.CreateRotationZ(-0.08f * side) * Matrix4x4.CreateTranslation(0.3f * side, Shoulder, 0) * torso;
            Part(r, PrimitiveShape.Capsule, new Vector3(0.28f, 0.6f, 0.28f), new Vector3(0, -0.27f, 0), shoulder, world, look.Body, tint, unlit);
            Part(r, PrimitiveShape.Sphere, new Vector3(0.13f), new Vector3(0, -0.58f, 0), shoulder, world, look.Skin, tint, unlit);
        }

        Part(r, PrimitiveShape.Cylinder, new Vector3(0.48f, 0.66f, 0.32f), new Vector3(0, 1.04f, 0), torso, world, look.Body, tint, unlit);
        Part(r, PrimitiveShape.Sphere, new Vector3(0.46f, 0.2f, 0.32f), new Vector3(0, 1.37f, 0), torso, world, look.Body, tint, unlit);
        Part(r, PrimitiveShape.Sphere, new Vector3(0.42f), new Vector3(0, 1.6f, 0.01f), torso, world, look.Skin, tint, unlit);
        Part(r, PrimitiveShape.Sphere, new Vector3(0.45f, 0.3f, 0.45f), new Vector3(0, 1.7f, -0.03f), torso, world, look.Hair, tint, unlit);

        switch (look.Kind)
        {
            case CharacterKind.Player:
                Part(r, PrimitiveShape.Cylinder, new Vector3(0.46f, 0.12f, 0.46f), new Vector3(0, 1.8f, -0.01f), torso, world, look.Body, tint, unlit);
                Part(r, PrimitiveShape.Cube, new Vector3(0.3f, 0.04f, 0.2f), new Vector3(0, 1.76f, 0.24f), torso, world, look.Body, tint, unlit);
                break;
            case CharacterKind.Doctor:
                // White coat below the waist.
                Part(r, PrimitiveShape.Cylinder, new Vector3(0.5f, 0.32f, 0.34f), new Vector3(0, 0.66f, 0), torso, world, White, tint, unlit);
                break;
            case CharacterKind.Nurse:
                Part(r, PrimitiveShape.Cube, new Vector3(0.26f, 0.1f, 0.16f), new Vector3(0, 1.84f, 0.02f), torso, world, White, tint, unlit);
                break;
            case CharacterKind.CanteenStaff:
                Part(r, PrimitiveShape.Cylinder, new Vector3(0.36f, 0.3f, 0.36f), new Vector3(0, 1.9f, -0.01f), torso, world, White, tint, unlit);
                break;
        }

        if (look.ShadowDisc)
        {
            var feet = objectWorld.Translation;
            float scale = new Vector3(objectWorld.M11, objectWorld.M12, objectWorld.M13).Length();
            r.AddShadow(new Vector3(feet.X, MathF.Max(0f, feet.Y), feet.Z), look.ShadowRadius * scale * s);
        }
    }

    static void Part(SceneRenderer r, PrimitiveShape shape, Vector3 size, Vector3 offset, in Matrix4x4 joint, in Matrix4x4 world, PColor color, PColor tint, bool unlit)
    {
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset) * joint * world;
        r.AddInstance(MeshLibrary.Primitive(shape), m, SceneRenderer.Multiply(color, tint), unlit);
    }
}
