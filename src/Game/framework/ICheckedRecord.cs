namespace Orvane;

/// <summary>
/// A saved record that knows which of its values the game can use. The saving helpers call it
/// after loading and before writing, so an unusable value never reaches the game or the file.
/// </summary>
public interface ICheckedRecord
{
    /// <summary>Restores the default of every unusable field and adds the field's name to resetFields (if given).</summary>
    void ResetUnusableFields(List<string> resetFields);
}
