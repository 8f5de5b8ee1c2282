using System.Numerics;
using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.Scene;

/// <summary>
/// Everything of a node that its drawing depends on, as one comparable value. A node set to other values and
/// back within one frame (hidden and shown again, as captions are every frame) looks as it did: nothing to draw.
/// </summary>
internal readonly record struct NodeLook(bool Active, Vector3 Position, Quaternion Rotation, Rgba Color, ISprite? Sprite, float Value);
