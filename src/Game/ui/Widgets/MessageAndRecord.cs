/*
 * Fills both widgets in one call, skipping an unassigned one; a null message becomes empty text, a
 * null record clears the picture.
 */
using Engine;

/// <summary>A message text with a record picture.</summary>
public class MessageAndRecord : Component
{
    public RichLabel? text_Message;
    public Image? recordImage;

    public void SetInfor(string message, Sprite? record)
    {
        if (text_Message != null) text_Message.Text = message ?? "";
        if (recordImage != null) recordImage.Sprite = record;
    }
}
