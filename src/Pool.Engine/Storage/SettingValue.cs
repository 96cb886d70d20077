namespace Pool.Engine.Storage;

internal enum SettingKind
{
    Int = 1,
    Float = 2,
    Text = 3,
}

/// <summary>A stored value with its kind; a key holds one kind at a time.</summary>
internal readonly record struct SettingValue(SettingKind Kind, long Integer, double Real, string? Text)
{
    public static SettingValue Of(int v) => new(SettingKind.Int, v, 0, null);

    public static SettingValue Of(float v) => new(SettingKind.Float, 0, v, null);

    public static SettingValue Of(string v) => new(SettingKind.Text, 0, 0, v);
}
