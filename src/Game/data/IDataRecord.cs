namespace ChompCourse.Game.Data;

/// <summary>A record held inside a data asset; its fields are checked with the asset that holds it. Catalogue
/// entries (monsters, foods, bonuses) are not records: they are checked in their own files and only referred to.</summary>
public interface IDataRecord
{
}
