using System.Numerics;
using Hospital.Platform;

namespace Hospital.UI;

public sealed partial class GameUI
{
    /// <summary>A full-screen image of one colour under the root, 2 units beyond every edge, switched off.</summary>
    RectTransform CreatePanel(string name, Color color)
    {
        var o = new SceneObject(name, Transform) { Layer = Layers.UI };
        var rt = o.AddComponent<RectTransform>();
        o.AddComponent<Image>(i => i.Color = color);
        o.Transform.LocalScale = Vector3.One;
        o.Transform.LocalPosition = Vector3.Zero;
        rt.Set(Vector2.Zero, Vector2.One, new Vector2(-2f), new Vector2(2f));
        o.SetActive(false);
        return rt;
    }

    RectTransform CreateBehindPanel()
    {
        var rt = CreatePanel(BEHIND_PANEL, new Color(0f, 0f, 0f, 0.9725f));
        rt.SceneObject.AddComponent<Button>(b =>
        {
            b.PressScale = 1f; // no visual transition
            b.OnClick.AddListener(HideOnTop);
        });
        return rt;
    }

    /// <summary>Puts the backdrop inside the topmost shown panel that wants it, behind that panel's content; off when none does.</summary>
    void UpdateBehindPanel()
    {
        // The backdrop may have gone down with a panel destroyed from outside.
        if (!BehindPanel.Alive()) BehindPanel = CreateBehindPanel();
        var behind = BehindPanel!;
        behind.Transform.SetParent(Transform, true);
        UIElement? owner = null;
        for (int i = ActiveElements.Count - 1; i >= 0; i--)
        {
            var e = ActiveElements[i];
            if (e.Alive() && e.UseBehindPanel) { owner = e; break; }
        }
        if (owner == null)
        {
            behind.SceneObject.SetActive(false);
            return;
        }
        behind.SceneObject.SetActive(true);
        behind.Transform.SetParent(owner.Transform, false);
        behind.Transform.LocalScale = Vector3.One;
        behind.Transform.LocalPosition = Vector3.Zero;
        behind.Transform.SetAsFirstSibling();
    }
}
