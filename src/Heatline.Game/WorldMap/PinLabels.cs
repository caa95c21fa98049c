using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.WorldMap;

/// <summary>
/// Writes each level pin's number beside it on screen, following the pin through the map camera.
/// A pin turned towards the globe's rim is not drawn, nor its number, nor a country's flag there:
/// seen edge-on they stick out of the globe's outline and the numbers crowd each other. A number sits off its pin away
/// from the middle of the pin's island, so the pins of one island spread their numbers apart,
/// and a number that would still lie over one placed before it moves clear along the same way.
/// </summary>
public sealed class PinLabels : Component
{
    /// <summary>The least cosine between a pin's way out of the globe and its way to the camera for the pin to be drawn.</summary>
    public const float RimCut = 0.42f;

    /// <summary>The same for a country's flag, which stands three times as tall as a pin.</summary>
    public const float FlagRimCut = 0.6f;

    // A pin's head: how far out along the pin it sits and its radius, at the pin's scale of one.
    private const float HeadOut = 2800f;
    private const float HeadRadius = 1200f;
    private const float Margin = 2f;
    private const int SpacingPasses = 3;

    public Camera? cam;
    public Transform? globe;
    public pinsproperties[] pins = [];
    public RectTransform[] labels = [];
    public Text[] texts = [];

    /// <summary>The country each pin stands round, by pin; its middle is what the number moves away from.</summary>
    public Transform?[] islands = [];

    /// <summary>The countries' flags on their poles, hidden at the rim as the pins are.</summary>
    public Transform[] flags = [];

    private MeshRenderer[][] _renderers = [];
    private MeshRenderer[][] _flagRenderers = [];
    private Vector2[] _at = [];
    private Vector2[] _away = [];
    private bool[] _shown = [];

    protected override void OnFirstFrame()
    {
        _renderers = new MeshRenderer[pins.Length][];
        _at = new Vector2[pins.Length];
        _away = new Vector2[pins.Length];
        _shown = new bool[pins.Length];
        _flagRenderers = new MeshRenderer[flags.Length][];
        for (var i = 0; i < flags.Length; i++)
        {
            _flagRenderers[i] = RenderersOf(flags[i]);
        }

        for (var i = 0; i < pins.Length; i++)
        {
            if (i < texts.Length)
            {
                texts[i].Value = pins[i].GameObject.GetComponentInChildren<PinNumber>(includeInactive: true)?.text ?? string.Empty;
            }

            _renderers[i] = RenderersOf(pins[i].Transform);
        }
    }

    private static MeshRenderer[] RenderersOf(Transform root)
    {
        var found = new List<MeshRenderer>();
        root.GameObject.GetComponentsInChildren(found, includeInactive: true);
        return [.. found];
    }

    // Shows or hides what stands at `at` by how far it is turned from the camera; true when shown.
    private bool ShowFacing(MeshRenderer[] renderers, Vector3 at, Vector3 eye, float cut, out Vector3 outward)
    {
        outward = Vector3.Normalize(at - globe!.Position);
        var drawn = Vector3.Dot(outward, Vector3.Normalize(eye - at)) >= cut;
        foreach (var renderer in renderers)
        {
            if (renderer.Enabled != drawn)
            {
                renderer.Enabled = drawn;
            }
        }

        return drawn;
    }

    protected override void OnLateFrame()
    {
        if (cam is null || globe is null || GetComponent<RectTransform>() is not { } area || area.Rect.Width <= 0f || _shown.Length != pins.Length)
        {
            return;
        }

        var size = new Vector2(area.Rect.Width, area.Rect.Height);
        var aspect = size.X / size.Y;
        var eye = cam.Transform.Position;
        var right = cam.Transform.Right;
        for (var i = 0; i < _flagRenderers.Length; i++)
        {
            ShowFacing(_flagRenderers[i], flags[i].Position, eye, FlagRimCut, out _);
        }

        for (var i = 0; i < pins.Length; i++)
        {
            var pin = pins[i];
            var at = pin.Transform.Position;
            var drawn = ShowFacing(_renderers[i], at, eye, RimCut, out var outward);
            var scale = pin.Transform.LocalScale.X;
            var centre = at + outward * (HeadOut * scale);
            var head = cam.WorldToViewportPoint(centre, aspect);
            _shown[i] = drawn && pin.GameObject.ActiveInHierarchy && head.Z > 0f && i < labels.Length;
            if (!_shown[i])
            {
                continue;
            }

            _at[i] = new Vector2(head.X * size.X, head.Y * size.Y);
            // The head's radius on screen: a number clears the head however near the camera is.
            var edge = cam.WorldToViewportPoint(centre + right * (HeadRadius * scale), aspect);
            var radius = MathF.Abs(edge.X - head.X) * size.X;
            var away = Vector2.Zero;
            if (i < islands.Length && islands[i] is { } island)
            {
                var middle = cam.WorldToViewportPoint(island.Position, aspect);
                away = _at[i] - new Vector2(middle.X * size.X, middle.Y * size.Y);
            }

            // A pin over its island's middle, or one without an island, hangs its number below it.
            _away[i] = away.LengthSquared() > 1f ? Vector2.Normalize(away) : new Vector2(0f, -1f);
            var half = labels[i].SizeDelta * 0.5f;
            _at[i] += _away[i] * new Vector2(radius + half.X, radius + half.Y);
        }

        Spread();
        for (var i = 0; i < pins.Length && i < labels.Length; i++)
        {
            if (labels[i].GameObject.ActiveSelf != _shown[i])
            {
                labels[i].GameObject.SetActive(_shown[i]);
            }

            if (_shown[i])
            {
                labels[i].AnchoredPosition = _at[i];
            }
        }
    }

    // Each number in turn steps out of those placed before it, along its own way from its island.
    private void Spread()
    {
        for (var pass = 0; pass < SpacingPasses; pass++)
        {
            var moved = false;
            for (var i = 0; i < _at.Length; i++)
            {
                if (!_shown[i])
                {
                    continue;
                }

                for (var j = 0; j < i; j++)
                {
                    if (!_shown[j] || !Overlap(i, j, out var gap))
                    {
                        continue;
                    }

                    // The least step along this number's way that clears the other one across or up.
                    var across = MathF.Abs(_away[i].X) > 0.05f ? gap.X / MathF.Abs(_away[i].X) : float.MaxValue;
                    var up = MathF.Abs(_away[i].Y) > 0.05f ? gap.Y / MathF.Abs(_away[i].Y) : float.MaxValue;
                    _at[i] += _away[i] * (MathF.Min(across, up) + Margin);
                    moved = true;
                }
            }

            if (!moved)
            {
                return;
            }
        }
    }

    private bool Overlap(int i, int j, out Vector2 gap)
    {
        var extent = labels[i].SizeDelta + new Vector2(Margin);
        var apart = _at[i] - _at[j];
        gap = new Vector2(extent.X - MathF.Abs(apart.X), extent.Y - MathF.Abs(apart.Y));
        return gap.X > 0f && gap.Y > 0f;
    }
}
