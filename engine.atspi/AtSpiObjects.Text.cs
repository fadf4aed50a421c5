/*
 * Answers the Text interface for a node that passes HasText, reading the string that TextOf picks.
 * TextRuns does the counting, slicing and search for unit limits, so offsets here are in its
 * characters and must not be mixed with plain string indexes. The text is read-only to a reader:
 * there is no caret to move and no selection, and requests to set them are answered with false.
 */
using Tmds.DBus.Protocol;

namespace Engine.AtSpi;

/// <summary>Text: the text of labels, paragraphs and the announcement line, by character, word, sentence and line.</summary>
internal sealed partial class AtSpiObjects
{
    private static bool Text(MethodContext context, AccessibleSnapshot snapshot, AccessibleNode node, string member)
    {
        var reader = context.Request.GetBodyReader();
        string text = TextOf(node);
        switch (member)
        {
            case "GetText":
            {
                int start = reader.ReadInt32();
                int end = reader.ReadInt32();
                AtSpiReplies.ReplyString(context, TextRuns.Slice(text, start, end));
                return true;
            }
            case "GetCharacterAtOffset":
                AtSpiReplies.ReplyInt(context, TextRuns.CharacterAt(text, reader.ReadInt32()));
                return true;
            case "GetStringAtOffset":
            case "GetTextAtOffset":
            case "GetTextBeforeOffset":
            case "GetTextAfterOffset":
            {
                int offset = reader.ReadInt32();
                uint unit = reader.ReadUInt32();
                // GetStringAtOffset numbers its units by granularity and the other three by
                // boundary type, hence two converters. Before and after shift the offset by one
                // character and take the unit around that: offset 5 becomes 4 or 6.
                var (start, end) = member == "GetStringAtOffset"
                    ? TextRuns.Around(text, offset, TextRuns.UnitOfGranularity(unit))
                    : TextRuns.Around(text, offset + (member == "GetTextBeforeOffset" ? -1 : member == "GetTextAfterOffset" ? 1 : 0),
                        TextRuns.UnitOfBoundary(unit));
                using var writer = context.CreateReplyWriter("sii");
                writer.WriteString(TextRuns.Slice(text, start, end));
                // The limits go back with the text, so that the reader knows which range it was
                // given.
                writer.WriteInt32(start);
                writer.WriteInt32(end);
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "GetNSelections":
                AtSpiReplies.ReplyInt(context, 0);
                return true;
            case "GetSelection":
            AtSpiReplies.ReplyPair(context, 0, 0);
                return true;
            case "SetCaretOffset":
            case "AddSelection":
            case "RemoveSelection":
            case "SetSelection":
                AtSpiReplies.ReplyBool(context, false);
                return true;
            case "GetCharacterExtents":
            case "GetRangeExtents":
            {
                // The whole text's box: the renderer keeps no glyph boxes for it.
                var box = BoxIn(snapshot, node, COORDS_SCREEN);
                AtSpiReplies.ReplyBox(context, box, asStructure: false);
                return true;
            }
            case "GetOffsetAtPoint":
                // With no glyph boxes a point cannot be matched to a character, so the first
                // offset is given.
                AtSpiReplies.ReplyInt(context, 0);
                return true;
            case "GetAttributes":
            case "GetAttributeRun":
            {
                int offset = reader.ReadInt32();
                int length = TextRuns.Length(text);
                using var writer = context.CreateReplyWriter("a{ss}ii");
                var start = writer.WriteDictionaryStart();
                writer.WriteDictionaryEnd(start);
                writer.WriteInt32(0);
                // One run without attributes covers the text from 0. Its end is never below the
                // offset asked for: with 12 characters, offset 3 gives 0 to 12 and offset 20 gives
                // 0 to 20.
                writer.WriteInt32(Math.Max(length, offset));
                context.Reply(writer.CreateMessage());
                return true;
            }
            case "GetDefaultAttributes":
            case "GetDefaultAttributeSet":
            AtSpiReplies.ReplyEmpty(context, "a{ss}");
                return true;
        }
        return false;
    }
}
