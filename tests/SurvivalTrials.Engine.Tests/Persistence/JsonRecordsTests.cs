/*
 * Pins down the JSON that JsonRecords writes for plain classes and structs with public fields, and
 * how it reads such text back. The nested types are sample records whose initialisers often differ
 * from zero or null, so a test can tell a kept default from a cleared field. Written text is
 * compared literally or by fragment, read text through the resulting fields, and malformed text
 * through the three results of TryFromJson.
 */
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Engine.Tests.Persistence;

public class JsonRecordsTests
{
    public enum Switch
    {
        On = 0,
        Off = 1,
    }

    public sealed class Entry
    {
        public string Name = "unnamed";
        public bool IsFree;
        public int price = 7;
        public Switch State = Switch.Off;
        public Sprite? Icon;
    }

    public sealed class Catalogue
    {
        public int Virtion;
        public List<Entry> Data = new();
    }

    public struct Version
    {
        public string Description;
        public bool ModeUpdateOnline;
    }

    [Fact]
    public void Fields_are_written_with_their_exact_names_in_order_and_enums_as_numbers()
    {
        var json = JsonRecords.ToJson(new Entry { Name = "Red", IsFree = true, price = 3, State = Switch.On });
        // State appears as 0 for Switch.On, and the null Icon still becomes an object, with
        // instanceID 0.
        Assert.Equal("{\"Name\":\"Red\",\"IsFree\":true,\"price\":3,\"State\":0,\"Icon\":{\"instanceID\":0}}", json);
    }

    [Fact]
    public void Text_round_trips_with_letters_readable_and_quotes_escaped()
    {
        var entry = new Entry { Name = "Zürich \"Ω\" <b>" };
        var json = JsonRecords.ToJson(entry);
        Assert.Contains("Zürich", json);
        Assert.DoesNotContain("<b>", json);
        Assert.Equal(entry.Name, JsonRecords.FromJson<Entry>(json).Name);
    }

    [Fact]
    public void Indented_output_is_given_only_when_asked()
    {
        var record = new Catalogue { Virtion = 2, Data = { new Entry() } };
        var compact = JsonRecords.ToJson(record);
        var indented = JsonRecords.ToJson(record, indented: true);

        Assert.DoesNotContain('\n', compact);
        // Line ends are normalised first, so the check holds whether the indented text uses CRLF
        // or LF.
        Assert.Contains("\n  \"Virtion\": 2", indented.Replace("\r\n", "\n"));
        // Catalogue has no value equality, so the round trip is compared through its compact text.
        Assert.Equal(compact, JsonRecords.ToJson(JsonRecords.FromJson<Catalogue>(indented)));
    }

    [Fact]
    public void Missing_keys_keep_defaults_and_unknown_keys_are_skipped()
    {
        var record = JsonRecords.FromJson<Catalogue>(
            "{\"Virtion\":4,\"Extra\":{\"deep\":[1,2]},\"Data\":[{\"IsFree\":true,\"Unknown\":1},{\"Name\":\"B\",\"State\":0}]}");

        Assert.Equal(4, record.Virtion);
        Assert.Equal(2, record.Data.Count);
        // Only IsFree is given for the first entry, so Name, price and State must keep the values
        // their initialisers set.
        Assert.Equal(("unnamed", true, 7, Switch.Off), (record.Data[0].Name, record.Data[0].IsFree, record.Data[0].price, record.Data[0].State));
        Assert.Equal(("B", false, Switch.On), (record.Data[1].Name, record.Data[1].IsFree, record.Data[1].State));
    }

    [Theory]
    [InlineData("{\"name\":\"lower case is another key\"}", "unnamed")]
    [InlineData("{\"Name\":\"Exact\"}", "Exact")]
    public void Keys_match_by_exact_name(string json, string expectedName)
    {
        Assert.Equal(expectedName, JsonRecords.FromJson<Entry>(json).Name);
    }

    [Fact]
    public void Picture_members_are_left_for_the_loader_whatever_the_document_says()
    {
        // The instanceID 1234 must be skipped without failing the read or disturbing the Name
        // beside it.
        var entry = JsonRecords.FromJson<Entry>("{\"Name\":\"A\",\"Icon\":{\"instanceID\":1234}}");
        Assert.Null(entry.Icon);
        Assert.Equal("A", entry.Name);
    }

    [Fact]
    public void Value_records_read_with_missing_members_empty()
    {
        var version = JsonRecords.FromJson<Version>("{\"ModeUpdateOnline\":true}");
        Assert.True(version.ModeUpdateOnline);
        Assert.Null(version.Description);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"price\":\"seven\"}")]
    [InlineData("{\"Name\":\"cut")]
    public void Text_that_is_not_a_record_is_refused_with_a_reason(string json)
    {
        Assert.False(JsonRecords.TryFromJson<Entry>(json, out var record, out var error));
        Assert.Null(record);
        Assert.NotEmpty(error);
    }
}
