namespace NightEscape.Platform.Tweens;

/// <summary>What a tween record animates; decides how it reads its start and writes its value.</summary>
internal enum TweenKind
{
    Move, LocalMove, Rotate, LocalRotate, Scale,
    Float, Vector2, Vector3, Color,
    Jump, Shake,
}
