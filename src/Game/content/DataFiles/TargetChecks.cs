namespace Stormclimb.Game.Content.DataFiles;

/// <summary>Range checks on the numbers of target entries, with the same one-line errors as the field reads.</summary>
public static class TargetChecks
{
    public static int NotNegative(DataObject data, string field)
    {
        var value = data.Int(field);
        if (value < 0) throw data.Error(field, "must not be negative");
        return value;
    }

    public static float NotNegativeNumber(DataObject data, string field)
    {
        var value = data.Float(field);
        if (value < 0f) throw data.Error(field, "must not be negative");
        return value;
    }

    public static float Interval(DataObject data, string field, float fallback)
    {
        var value = data.Float(field, fallback);
        if (value <= 0f) throw data.Error(field, "must be greater than 0");
        return value;
    }
}
