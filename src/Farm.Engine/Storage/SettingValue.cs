/*
 * Pairs a value with its kind; each Of overload leaves the unused fields at 0 or null, so equality
 * depends on the stored value alone.
 */
namespace Farm.Engine.Storage;

/// <summary>One stored value with its type.</summary>
public readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? String)
{
    public static SettingValue Of(int value) => new(SettingKind.Int, value, 0f, null);
    public static SettingValue Of(float value) => new(SettingKind.Float, 0, value, null);
    public static SettingValue Of(string value) => new(SettingKind.String, 0, 0f, value);
}
