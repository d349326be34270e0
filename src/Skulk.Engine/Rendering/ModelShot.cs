using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Rendering;

/// <summary>
/// One picture for <see cref="ModelSnapshots"/>: the model under <paramref name="Root"/> seen along
/// <paramref name="ViewDirection"/> (world space, from the camera towards the model), framed so it fills
/// <paramref name="Fill"/> of the picture's width or height, whichever it reaches first.
/// </summary>
/// <param name="Root">The model: every mesh renderer below it (itself included) is drawn.</param>
/// <param name="ViewDirection">The direction the camera looks in.</param>
/// <param name="Name">The picture's name.</param>
/// <param name="Fill">How much of the picture the model may take, 0..1.</param>
public readonly record struct ModelShot(Transform Root, Vector3 ViewDirection, string Name, float Fill = 0.84f);
