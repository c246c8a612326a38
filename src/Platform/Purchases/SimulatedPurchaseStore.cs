/*
 * Sells products without a real payment and records each paid or pending purchase in a ledger
 * file. Initialize must come first: it keeps the listener, loads the ledger and hands over what
 * was not yet confirmed. InitiatePurchase then gets an outcome from Answer or the sheet, and
 * Answered saves an entry before the listener hears of it. ConfirmPendingPurchase ends an entry's
 * delivery, Tick turns waiting payments into paid ones, and Validate checks a receipt against both
 * the signing key and the ledger. The methods share the ledger, listener and key without a lock.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Cueline.Engine.Services;

namespace Cueline.Platform.Purchases;

/// <summary>
/// An in-app purchase store on this machine, standing in for the app store and its receipt-validation server. It
/// asks the player on its confirmation sheet (or answers as the run was told), numbers its transactions T0001,
/// T0002 ..., signs each receipt with a key of the data folder's own, and keeps its ledger in "purchases.json"
/// there: a paid purchase stays deliverable until the game confirms it, across any number of starts. No network is
/// needed.
/// </summary>
public sealed class SimulatedPurchaseStore : IPurchaseStore
{
    public const string LedgerFileName = "purchases.json";
    public const string KeyFileName = "purchase-store.key";
    public const double PendingApprovalSeconds = 10;

    /// <summary>Consumed transactions kept for receipt checks; older ones go.</summary>
    public const int KeptConsumed = 1000;

    /// <summary>
    /// These texts are written to the ledger file as an entry's state, so changing one leaves
    /// entries already saved under the old text unmatched.
    /// </summary>
    private const string Paid = "paid";
    private const string Pending = "pending";
    private const string Refunded = "refunded";
    private const string Consumed = "consumed";

    /// <summary>
    /// Kept in lower case, since FormatPrice lowers the language before it looks here.
    /// </summary>
    private static readonly string[] EuroLocales = { "de", "es", "pt", "fr", "it" };

    /// <summary>
    /// IncludeFields is needed because the ledger and receipt classes hold their data in public
    /// fields, which the serializer skips by default; without it they would be written as empty
    /// objects.
    /// </summary>
    private static readonly JsonSerializerOptions FileOptions = new() { WriteIndented = true, IncludeFields = true };

    private readonly string _ledgerPath;
    private readonly string _keyPath;
    private readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);
    private IPurchaseListener? _listener;
    private byte[]? _key;
    private Ledger? _ledger;
    /// <summary>
    /// True from the moment the sheet is asked until it answers; a payment waiting for approval
    /// does not set it.
    /// </summary>
    private bool _asking;

    /// <param name="dataFolder">Where the ledger and the signing key are kept.</param>
    /// <param name="answer">How every purchase is answered; none to ask the player on <see cref="Sheet"/>.</param>
    public SimulatedPurchaseStore(string dataFolder, SimulatedPurchaseAnswer? answer = null)
    {
        _ledgerPath = Path.Combine(dataFolder, LedgerFileName);
        _keyPath = Path.Combine(dataFolder, KeyFileName);
        Answer = answer;
    }

    public SimulatedPurchaseAnswer? Answer { get; set; }

    /// <summary>The confirmation sheet; a purchase asked for without one (and without an answer) is cancelled.</summary>
    public IPurchaseSheet? Sheet { get; set; }

    public bool IsInitialized { get; private set; }

    public string Locale { get; set; } = "en";

    public string LedgerPath => _ledgerPath;

    public void Initialize(IReadOnlyList<StoreProduct> products, IPurchaseListener listener)
    {
        _listener = listener ?? throw new ArgumentNullException(nameof(listener));
        // TryAdd keeps the first product given for an id, so a later one with the same id does not
        // change its price.
        foreach (var product in products)
            _products.TryAdd(product.Id, product);
        try
        {
            LoadLedger();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // The method returns before IsInitialized is set, yet the listener stays, so later
            // purchases are refused through it as unavailable products instead of throwing.
            listener.OnInitializeFailed("the purchase ledger " + _ledgerPath + " cannot be read: " + e.Message);
            return;
        }
        // Set before the callback, so that a listener may start a purchase from inside
        // OnInitialized. Deliveries come last, when the listener already knows the store is ready.
        IsInitialized = true;
        listener.OnInitialized();
        DeliverUnconsumed();
    }

    public void AddProduct(StoreProduct product) => _products.TryAdd(product.Id, product);

    /// <summary>
    /// The null check comes first because a dictionary lookup throws on a null key.
    /// </summary>
    public StoreProduct? GetProduct(string productId) => productId != null && _products.TryGetValue(productId, out var p) ? p : null;

    public string GetLocalizedPrice(string productId) => GetProduct(productId) is { } product ? FormatPrice(product.PriceUsd, Locale) : "";

    /// <summary>A price as this store shows it: "$0.99", or "0,99 €" where the language is one of the euro's.</summary>
    public static string FormatPrice(decimal price, string locale)
    {
        // Only the part before the first hyphen counts: "de-AT" becomes "de" and gets the euro
        // form, while a null locale becomes an empty language and gets dollars.
        string language = (locale ?? "").Split('-')[0].ToLowerInvariant();
        // The number is not converted between currencies, only written differently: 0.99 gives
        // "0,99 €".
        if (Array.IndexOf(EuroLocales, language) >= 0)
            return price.ToString("0.00", CultureInfo.GetCultureInfo("de-DE")) + " €";
        return "$" + price.ToString("0.00", CultureInfo.InvariantCulture);
    }

    public void InitiatePurchase(string productId)
    {
        // Without a listener there is nobody to report a refusal to, so this case throws; the
        // refusals below go to the listener.
        var listener = _listener ?? throw new InvalidOperationException("The purchase store is not initialised.");
        if (!IsInitialized || GetProduct(productId) is not { } product)
        {
            listener.OnPurchaseFailed(productId, PurchaseFailureReason.ProductUnavailable);
            return;
        }
        if (_asking)
        {
            listener.OnPurchaseFailed(productId, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        // A preset answer is carried out at once, so the listener is called before
        // InitiatePurchase returns.
        if (Answer is { } answer)
        {
            Answered(product, answer);
            return;
        }
        if (Sheet == null)
        {
            Log.Warning("The purchase store has no sheet to ask on; the purchase of " + productId + " is cancelled.");
            listener.OnPurchaseFailed(productId, PurchaseFailureReason.UserCancelled);
            return;
        }
        // Set before Ask, because a sheet may answer during the call; setting it afterwards would
        // leave it true and block later purchases. The sheet has to answer, a dismissal included,
        // before another purchase is accepted.
        _asking = true;
        bool answered = false;
        Sheet.Ask(product, GetLocalizedPrice(productId), paid =>
        {
            // Each request has its own flag, so a second answer from the same sheet cannot create
            // a second transaction.
            if (answered)
                return;
            answered = true;
            // Cleared before the outcome is reported, so the listener can start the next purchase
            // from its callback.
            _asking = false;
            Answered(product, paid ? SimulatedPurchaseAnswer.Paid : SimulatedPurchaseAnswer.Cancelled);
        });
    }

    public void ConfirmPendingPurchase(string transactionId)
    {
        var entry = _ledger?.transactions.Find(t => t.id == transactionId);
        // A pending entry is left alone because it is not paid yet: consuming it here would keep
        // Tick from ever delivering it.
        if (entry == null || entry.state is Consumed or Pending)
            return;
        entry.state = Consumed;
        TrySaveLedger();
    }

    public void RestoreTransactions(Action<bool> done)
    {
        if (!IsInitialized)
        {
            done(false);
            return;
        }
        // The deliveries run to their end before done is called, and having nothing to deliver
        // still counts as success.
        DeliverUnconsumed();
        done(true);
    }

    public ReceiptValidity Validate(string receipt, string transactionId, string productId)
    {
        if (string.IsNullOrEmpty(receipt) || _ledger == null)
            return ReceiptValidity.Invalid;
        int dot = receipt.IndexOf('.');
        // Covers a missing dot (-1), an empty body (0) and an empty signature (a dot at the end).
        if (dot <= 0 || dot == receipt.Length - 1)
            return ReceiptValidity.Invalid;
        byte[] body, signature;
        try
        {
            body = FromBase64Url(receipt[..dot]);
            signature = FromBase64Url(receipt[(dot + 1)..]);
        }
        catch (FormatException)
        {
            return ReceiptValidity.Invalid;
        }
        // The signature is checked over the received bytes before they are parsed, so only a body
        // signed with this folder's key reaches the JSON reader. A signature of another length
        // compares as unequal.
        if (!CryptographicOperations.FixedTimeEquals(HMACSHA256.HashData(SigningKey(), body), signature))
            return ReceiptValidity.Invalid;
        ReceiptBody? read;
        try
        {
            read = JsonSerializer.Deserialize<ReceiptBody>(body, FileOptions);
        }
        catch (JsonException)
        {
            return ReceiptValidity.Invalid;
        }
        // A genuine receipt still fails when it is presented for another product or transaction
        // than the one it names.
        if (read == null || read.product != productId || read.transaction != transactionId)
            return ReceiptValidity.Invalid;
        var entry = _ledger.transactions.Find(t => t.id == read.transaction);
        // The ledger has the last word: an entry that was dropped from it, or is still waiting for
        // approval, makes even a well-signed receipt invalid.
        if (entry == null || entry.product != productId || entry.state == Pending)
            return ReceiptValidity.Invalid;
        // Paid and consumed entries both count as valid, so a receipt can be checked again after
        // the purchase was confirmed.
        return entry.state == Refunded ? ReceiptValidity.Refunded : ReceiptValidity.Valid;
    }

    /// <summary>
    /// Pending payments are approved only here, so they wait until this is called. One made at
    /// 12:00:00 is approved by the first call at or after 12:00:10, also after a restart, since the
    /// time is in the ledger.
    /// </summary>
    public void Tick()
    {
        if (_ledger == null || _listener == null)
            return;
        var now = Clock.Current.UtcNow;
        // Collected in a list of its own because the listener may confirm during delivery, and the
        // save that follows can remove ledger entries, which would break a loop over the ledger
        // itself.
        List<Transaction>? approved = null;
        foreach (var entry in _ledger.transactions)
            if (entry.state == Pending && entry.approveAt is { } at && at <= now)
                (approved ??= new()).Add(entry);
        if (approved == null)
            return;
        foreach (var entry in approved)
            entry.state = Paid;
        // The paid state is on disk before the listener is told, so the game is not handed a
        // purchase the file still shows as pending.
        if (!TrySaveLedger())
            return;
        foreach (var entry in approved)
            _listener.ProcessPurchase(ToTransaction(entry));
    }

    private void Answered(StoreProduct product, SimulatedPurchaseAnswer answer)
    {
        // Neither the listener nor the ledger is null here, as InitiatePurchase goes on only once
        // IsInitialized is set.
        var listener = _listener!;
        // A cancelled or declined purchase ends here: it uses up no transaction number and leaves
        // no entry.
        switch (answer)
        {
            case SimulatedPurchaseAnswer.Cancelled:
                listener.OnPurchaseFailed(product.Id, PurchaseFailureReason.UserCancelled);
                return;
            case SimulatedPurchaseAnswer.Failed:
                listener.OnPurchaseFailed(product.Id, PurchaseFailureReason.PaymentDeclined);
                return;
        }
        var ledger = _ledger!;
        // D4 sets a minimum width: number 7 gives "T0007" and 12345 gives "T12345". The number
        // stays used when the save below fails, so a gap can appear.
        var entry = new Transaction
        {
            id = "T" + (ledger.next++).ToString("D4", CultureInfo.InvariantCulture),
            product = product.Id,
            time = Clock.Current.UtcNow,
            state = answer switch
            {
                SimulatedPurchaseAnswer.Pending => Pending,
                SimulatedPurchaseAnswer.Refunded => Refunded,
                _ => Paid,
            },
            approveAt = answer == SimulatedPurchaseAnswer.Pending ? Clock.Current.UtcNow.AddSeconds(PendingApprovalSeconds) : null,
        };
        ledger.transactions.Add(entry);
        // Saved before delivery. When that fails, the entry is taken out again, so a purchase
        // reported as failed is not delivered later.
        if (!TrySaveLedger())
        {
            ledger.transactions.Remove(entry);
            listener.OnPurchaseFailed(product.Id, PurchaseFailureReason.Unknown);
            return;
        }
        // A refunded purchase is delivered like a paid one; the refund shows when its receipt is
        // validated.
        if (entry.state == Pending)
            listener.OnPurchaseDeferred(product.Id);
        else
            listener.ProcessPurchase(ToTransaction(entry));
    }

    private void DeliverUnconsumed()
    {
        // ToList takes a snapshot, since a listener that confirms from ProcessPurchase changes
        // states and may shorten the ledger. Entries come again on each restore or start until
        // confirmed, so the listener must cope with seeing a transaction id twice.
        foreach (var entry in _ledger!.transactions.Where(t => t.state is Paid or Refunded).ToList())
            _listener!.ProcessPurchase(ToTransaction(entry));
    }

    private PurchaseTransaction ToTransaction(Transaction entry) => new(entry.id, entry.product, Sign(entry));

    private string Sign(Transaction entry)
    {
        // The state is not part of the receipt; Validate reads it from the ledger.
        var body = JsonSerializer.SerializeToUtf8Bytes(new ReceiptBody
        {
            store = "cueline-simulated",
            transaction = entry.id,
            product = entry.product,
            time = entry.time.ToString("O", CultureInfo.InvariantCulture),
        }, FileOptions);
        // The dot is not a base64url character, so the first one always marks where the body ends.
        return ToBase64Url(body) + "." + ToBase64Url(HMACSHA256.HashData(SigningKey(), body));
    }

    /// <summary>The data folder's signing key, made on first use and readable by its owner only.</summary>
    private byte[] SigningKey()
    {
        if (_key != null)
            return _key;
        // A key file that is not hex, or does not hold 32 bytes, is replaced by a new key, and
        // receipts signed with the old one then no longer validate.
        if (File.Exists(_keyPath) && ReadKey(_keyPath) is { Length: 32 } stored)
            return _key = stored;
        var key = RandomNumberGenerator.GetBytes(32);
        Directory.CreateDirectory(Path.GetDirectoryName(_keyPath)!);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        // Setting UnixCreateMode on Windows throws, hence the check.
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new FileStream(_keyPath, options))
            file.Write(Encoding.ASCII.GetBytes(Convert.ToHexString(key)));
        return _key = key;
    }

    private static byte[]? ReadKey(string path)
    {
        try
        {
            return Convert.FromHexString(File.ReadAllText(path).Trim());
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private void LoadLedger()
    {
        if (!File.Exists(_ledgerPath))
        {
            _ledger = new Ledger();
            return;
        }
        // A file holding the JSON word null yields an empty ledger, and the next line does the
        // same for a null list.
        _ledger = JsonSerializer.Deserialize<Ledger>(File.ReadAllText(_ledgerPath), FileOptions) ?? new Ledger();
        _ledger.transactions ??= new();
        // Numbering starts at 1, so a lower value is replaced by one past the entry count: 0 with
        // three entries becomes 4.
        if (_ledger.next < 1)
            _ledger.next = _ledger.transactions.Count + 1;
    }

    /// <summary>Writes the ledger whole (a new file moved over the old); false, logged, when it cannot be written.</summary>
    private bool TrySaveLedger()
    {
        var ledger = _ledger!;
        int consumed = ledger.transactions.Count(t => t.state == Consumed);
        if (consumed > KeptConsumed)
        {
            int drop = consumed - KeptConsumed;
            // Entries are appended in order, so the oldest consumed ones go first. The counter
            // falls only for consumed entries: with 1003 of them three are removed, and entries in
            // other states stay.
            ledger.transactions.RemoveAll(t => t.state == Consumed && drop-- > 0);
        }
        string temp = _ledgerPath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_ledgerPath)!);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                JsonSerializer.Serialize(file, ledger, FileOptions);
                // Flushed before the move, so the old ledger is replaced only once the new one is
                // fully written.
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, _ledgerPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The purchase ledger " + _ledgerPath + " cannot be written: " + e.Message);
            return false;
        }
    }

    private static string ToBase64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] FromBase64Url(string text)
    {
        string padded = text.Replace('-', '+').Replace('_', '/');
        // Restores the padding ToBase64Url cut off: 6 characters get two signs, 8 get none. An
        // impossible length such as 5 gets three and makes the decoder throw the FormatException
        // that Validate catches.
        padded += new string('=', (4 - padded.Length % 4) % 4);
        return Convert.FromBase64String(padded);
    }

    /// <summary>
    /// The field names here and in Transaction are the JSON names in the file, so renaming one
    /// loses its saved values.
    /// </summary>
    private sealed class Ledger
    {
        public int next = 1;
        public List<Transaction> transactions = new();
    }

    private sealed class Transaction
    {
        public string id = "";
        public string product = "";
        public DateTime time;
        public string state = Paid;
        /// <summary>
        /// Set only for purchases that start as pending, and kept after approval.
        /// </summary>
        public DateTime? approveAt;
    }

    private sealed class ReceiptBody
    {
        public string store = "";
        public string transaction = "";
        public string product = "";
        public string time = "";
    }
}
