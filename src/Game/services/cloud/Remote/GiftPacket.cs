/*
 * Carries one gift from the database document to the code that checks, grants and shows it, and
 * turns it back into named fields through Serialize.
 */
namespace Remote;

/// <summary>One gift document in memory: what it gives, to whom, and the sender's message.</summary>
public class GiftPacket
{
    /// <summary>
    /// These strings are the field names Serialize writes, so changing one changes the stored form.
    /// </summary>
    public const string TYPE_PATH = "type";
    public const string NAME_PATH = "name";
    public const string AMOUNT_PATH = "amount";
    public const string MESSAGE_PATH = "message";
    public const string ID_PATH = "userID";
    public const string RECEIVED_STATUS_PATH = "isReceived";

    public GiftType type;
    /// <summary>
    /// For an item gift this is looked up in ItemManager; for a property gift it is parsed as a
    /// GamePropertyType, ignoring case.
    /// </summary>
    public string name;
    public int amount;
    public string userID;
    public string message;
    public bool isReceived;

    public GiftPacket(GiftType aType, string aName, int aAmount, string aUserID, string message)
    {
        type = aType;
        name = aName;
        amount = aAmount;
        userID = aUserID;
        this.message = message;
        // Claiming works on the GiftDocument and leaves this flag as it is.
        isReceived = false;
    }

    public override string ToString() =>
        "type: " + type + "name: " + name + "amount: " + amount + "userID: " + userID + "message: " + message;

    /// <summary>The document form of the gift.</summary>
    public Dictionary<string, object> Serialize() => new()
    {
        [TYPE_PATH] = type.ToString(),
        [NAME_PATH] = name,
        [AMOUNT_PATH] = amount,
        [ID_PATH] = userID,
        [MESSAGE_PATH] = message,
        [RECEIVED_STATUS_PATH] = isReceived,
    };
}
