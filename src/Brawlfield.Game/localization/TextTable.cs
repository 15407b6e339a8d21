/*
 * Holds the interface's translations as rows and turns them, one language at a time, into
 * dictionaries that TRANSLATE looks texts up in. TRANSLATE calls BuildMap once per further
 * language while it wakes; BuildMap walks the rows and picks a column through the row's indexer.
 * The rows and the key set are built once, when the table is first used, and stay shared, while
 * each map is a new dictionary that belongs to its caller. FindProblems works the other way round:
 * it takes finished maps, compares them with one another and checks their letters through
 * ForeignLetter.
 */
namespace Brawlfield.Game;

/// <summary>
/// One authored English text and what it becomes in each further language. A row names every language, so a new
/// text cannot be added with a language forgotten: the compiler refuses the row.
/// </summary>
public sealed record TextRow(
    string English,
    string Russian,
    string French,
    string Spanish,
    string Portuguese,
    string Hindi,
    string Indonesian,
    string Arabic,
    string Italian)
{
    /// <summary>
    /// Picks a column at run time, which lets BuildMap serve every language with one loop. The last
    /// arm catches numbers outside the enum, such as (SupportedLanguages)42, but it also keeps the
    /// compiler quiet about a forgotten member. A new language therefore needs its own arm here
    /// besides its constructor parameter; without the arm, building its map throws at the first
    /// row. It also needs an entry in TranslatedLanguages and a call in
    /// TRANSLATE.InitializeTranslations.
    /// </summary>
    public string this[SupportedLanguages language] => language switch
    {
        SupportedLanguages.English => English,
        SupportedLanguages.Russian => Russian,
        SupportedLanguages.French => French,
        SupportedLanguages.Spanish => Spanish,
        SupportedLanguages.Portuguese => Portuguese,
        SupportedLanguages.Hindi => Hindi,
        SupportedLanguages.Indonesian => Indonesian,
        SupportedLanguages.Arabic => Arabic,
        SupportedLanguages.Italian => Italian,
        _ => throw new ArgumentOutOfRangeException(nameof(language), language, "Not an interface language"),
    };
}

/// <summary>
/// The interface's text table. The English text is the key: a label authored as "Settings" in a scene is looked up
/// as "Settings", exactly (case, punctuation and blanks count). New labels are added as new rows at the end.
/// </summary>
/// <remarks>
/// French puts a no-break space before "?" and "!" so that the mark never wraps onto a line of its own. The Hindi
/// and Arabic texts are plain Unicode in their own scripts; shaping and right-to-left order are the text renderer's
/// business.
/// </remarks>
public static class TextTable
{
    /// <summary>The languages that have a map of their own, in the order the maps are built.</summary>
    public static readonly IReadOnlyList<SupportedLanguages> TranslatedLanguages =
    [
        SupportedLanguages.Russian,
        SupportedLanguages.French,
        SupportedLanguages.Spanish,
        SupportedLanguages.Portuguese,
        SupportedLanguages.Hindi,
        SupportedLanguages.Indonesian,
        SupportedLanguages.Arabic,
        SupportedLanguages.Italian,
    ];

    /// <summary>
    /// Must stay above keySet, because static fields are initialized in the order they are written
    /// and keySet reads this list. The translations are passed by name, so their order within a row
    /// does not matter, but the English text comes first without a name. Changing an English text
    /// changes the key, so the labels authored with the old text would no longer find a
    /// translation. A "{0}" in the English text has to appear in every translation of that row too,
    /// since a number takes its place.
    /// </summary>
    public static readonly IReadOnlyList<TextRow> Rows =
    [
        // Labels of the scenes.
        new("SIMULATE",
            Russian: "СИМУЛЯЦИЯ",
            French: "Simuler",
            Spanish: "SIMULAR",
            Portuguese: "SIMULAR",
            Hindi: "सिमुलेट करें",
            Indonesian: "SIMULASI",
            Arabic: "محاكاة",
            Italian: "SIMULA"),
        new("Mode",
            Russian: "Режим",
            French: "Mode",
            Spanish: "Modo",
            Portuguese: "Modo",
            Hindi: "मोड",
            Indonesian: "Mode",
            Arabic: "الوضع",
            Italian: "Modalità"),
        new("NEXT",
            Russian: "ДАЛЕЕ",
            French: "SUIVANT",
            Spanish: "SIGUIENTE",
            Portuguese: "PRÓXIMO",
            Hindi: "अगला",
            Indonesian: "LANJUT",
            Arabic: "التالي",
            Italian: "AVANTI"),
        new("SKIP",
            Russian: "ПРОПУСТИТЬ",
            French: "PASSER",
            Spanish: "SALTAR",
            Portuguese: "PULAR",
            Hindi: "छोड़ें",
            Indonesian: "LEWATI",
            Arabic: "تخطي",
            Italian: "SALTA"),
        new("Classic",
            Russian: "Классика",
            French: "Classique",
            Spanish: "Clásico",
            Portuguese: "Clássico",
            Hindi: "क्लासिक",
            Indonesian: "Klasik",
            Arabic: "كلاسيكي",
            Italian: "Classico"),
        new("Other",
            Russian: "Другое",
            French: "Autres",
            Spanish: "Otros",
            Portuguese: "Outros",
            Hindi: "अन्य",
            Indonesian: "Lainnya",
            Arabic: "أخرى",
            Italian: "Altro"),
        new("Settings",
            Russian: "Настройки",
            French: "Paramètres",
            Spanish: "Ajustes",
            Portuguese: "Configurações",
            Hindi: "सेटिंग्स",
            Indonesian: "Pengaturan",
            Arabic: "الإعدادات",
            Italian: "Impostazioni"),
        new("Music",
            Russian: "Музыка",
            French: "Musique",
            Spanish: "Música",
            Portuguese: "Música",
            Hindi: "संगीत",
            Indonesian: "Musik",
            Arabic: "الموسيقى",
            Italian: "Musica"),
        new("Effects",
            Russian: "Эффекты",
            French: "Effets",
            Spanish: "Efectos",
            Portuguese: "Efeitos",
            Hindi: "इफ़ेक्ट्स",
            Indonesian: "Efek",
            Arabic: "المؤثرات",
            Italian: "Effetti"),
        new("Default volume",
            Russian: "Громкость по умолчанию",
            French: "Volume par défaut",
            Spanish: "Volumen predeterminado",
            Portuguese: "Volume padrão",
            Hindi: "डिफ़ॉल्ट वॉल्यूम",
            Indonesian: "Volume bawaan",
            Arabic: "مستوى الصوت الافتراضي",
            Italian: "Volume predefinito"),
        new("Delete progress?",
            Russian: "Удалить прогресс?",
            French: "Effacer la progression\u00A0?",
            Spanish: "¿Borrar el progreso?",
            Portuguese: "Apagar o progresso?",
            Hindi: "प्रगति मिटाएँ?",
            Indonesian: "Hapus progres?",
            Arabic: "حذف التقدم؟",
            Italian: "Eliminare i progressi?"),
        new("Congratulations!",
            Russian: "Поздравляем!",
            French: "Félicitations\u00A0!",
            Spanish: "¡Felicidades!",
            Portuguese: "Parabéns!",
            Hindi: "बधाई हो!",
            Indonesian: "Selamat!",
            Arabic: "تهانينا!",
            Italian: "Congratulazioni!"),
        new("Game",
            Russian: "Игра",
            French: "Jeu",
            Spanish: "Juego",
            Portuguese: "Jogo",
            Hindi: "गेम",
            Indonesian: "Permainan",
            Arabic: "اللعبة",
            Italian: "Gioco"),
        new("Statistics",
            Russian: "Статистика",
            French: "Statistiques",
            Spanish: "Estadísticas",
            Portuguese: "Estatísticas",
            Hindi: "आँकड़े",
            Indonesian: "Statistik",
            Arabic: "الإحصائيات",
            Italian: "Statistiche"),
        new("Impossible?",
            Russian: "Невозможно?",
            French: "Impossible\u00A0?",
            Spanish: "¿Imposible?",
            Portuguese: "Impossível?",
            Hindi: "नामुमकिन?",
            Indonesian: "Mustahil?",
            Arabic: "مستحيل؟",
            Italian: "Impossibile?"),
        new("WIN",
            Russian: "ПОБЕДА",
            French: "VICTOIRE",
            Spanish: "VICTORIA",
            Portuguese: "VITÓRIA",
            Hindi: "जीत",
            Indonesian: "MENANG",
            Arabic: "انتصار",
            Italian: "VITTORIA"),
        new("SANDBOX",
            Russian: "ПЕСОЧНИЦА",
            French: "BAC À SABLE",
            Spanish: "MODO LIBRE",
            Portuguese: "MODO LIVRE",
            Hindi: "सैंडबॉक्स",
            Indonesian: "MODE BEBAS",
            Arabic: "الوضع الحر",
            Italian: "SANDBOX"),
        new("Levels",
            Russian: "Уровни",
            French: "Niveaux",
            Spanish: "Niveles",
            Portuguese: "Níveis",
            Hindi: "लेवल",
            Indonesian: "Level",
            Arabic: "المستويات",
            Italian: "Livelli"),
        new("Player",
            Russian: "игрок",
            French: "Joueur",
            Spanish: "Jugador",
            Portuguese: "Jogador",
            Hindi: "खिलाड़ी",
            Indonesian: "Pemain",
            Arabic: "اللاعب",
            Italian: "Giocatore"),
        new("Help?",
            Russian: "Помощь?",
            French: "Besoin d'aide\u00A0?",
            Spanish: "¿Ayuda?",
            Portuguese: "Ajuda?",
            Hindi: "मदद?",
            Indonesian: "Bantuan?",
            Arabic: "مساعدة؟",
            Italian: "Aiuto?"),
        new("Color",
            Russian: "Цвет",
            French: "Couleur",
            Spanish: "Color",
            Portuguese: "Cor",
            Hindi: "रंग",
            Indonesian: "Warna",
            Arabic: "اللون",
            Italian: "Colore"),
        new("Create units to get started",
            Russian: "Создай юнитов, чтобы начать",
            French: "Crée des unités pour commencer",
            Spanish: "Crea unidades para empezar",
            Portuguese: "Crie unidades para começar",
            Hindi: "शुरू करने के लिए यूनिट बनाएँ",
            Indonesian: "Buat unit untuk memulai",
            Arabic: "أنشئ وحدات لتبدأ",
            Italian: "Crea delle unità per iniziare"),
        new("This is the enemy zone (TAP HERE)",
            Russian: "Это зона врага (НАЖМИ СЮДА)",
            French: "Voici la zone ennemie (TOUCHE ICI)",
            Spanish: "Esta es la zona enemiga (TOCA AQUÍ)",
            Portuguese: "Esta é a zona inimiga (TOQUE AQUI)",
            Hindi: "यह दुश्मन का इलाका है (यहाँ टैप करें)",
            Indonesian: "Ini zona musuh (KETUK DI SINI)",
            Arabic: "هذه منطقة العدو (انقر هنا)",
            Italian: "Questa è la zona nemica (TOCCA QUI)"),
        new("here",
            Russian: "здесь",
            French: "ici",
            Spanish: "aquí",
            Portuguese: "aqui",
            Hindi: "यहाँ",
            Indonesian: "di sini",
            Arabic: "هنا",
            Italian: "qui"),
        new("Tap on Swordsman",
            Russian: "Нажми на Мечника",
            French: "Touche l'Épéiste",
            Spanish: "Toca al Espadachín",
            Portuguese: "Toque no Espadachim",
            Hindi: "तलवारबाज़ पर टैप करें",
            Indonesian: "Ketuk Pendekar Pedang",
            Arabic: "انقر على المبارز",
            Italian: "Tocca lo Spadaccino"),
        new("Create units here",
            Russian: "Создавай юнитов здесь",
            French: "Crée tes unités ici",
            Spanish: "Crea unidades aquí",
            Portuguese: "Crie unidades aqui",
            Hindi: "यहाँ यूनिट बनाएँ",
            Indonesian: "Buat unit di sini",
            Arabic: "أنشئ الوحدات هنا",
            Italian: "Crea le unità qui"),
        new("Hard",
            Russian: "СЛОЖНО",
            French: "DIFFICILE",
            Spanish: "DIFÍCIL",
            Portuguese: "DIFÍCIL",
            Hindi: "कठिन",
            Indonesian: "SULIT",
            Arabic: "صعب",
            Italian: "DIFFICILE"),
        new("Time acceleration",
            Russian: "Ускорение времени",
            French: "Accélération du temps",
            Spanish: "Aceleración del tiempo",
            Portuguese: "Aceleração do tempo",
            Hindi: "समय की रफ़्तार",
            Indonesian: "Percepatan waktu",
            Arabic: "تسريع الوقت",
            Italian: "Accelerazione del tempo"),
        new("Slow motion effect",
            Russian: "Эффект замедления",
            French: "Effet ralenti",
            Spanish: "Efecto de cámara lenta",
            Portuguese: "Efeito câmera lenta",
            Hindi: "स्लो मोशन इफ़ेक्ट",
            Indonesian: "Efek gerak lambat",
            Arabic: "تأثير الحركة البطيئة",
            Italian: "Effetto rallentatore"),
        new("Play",
            Russian: "Играть",
            French: "Jouer",
            Spanish: "Jugar",
            Portuguese: "Jogar",
            Hindi: "खेलें",
            Indonesian: "Main",
            Arabic: "العب",
            Italian: "Gioca"),
        new("Sound",
            Russian: "Звук",
            French: "Son",
            Spanish: "Sonido",
            Portuguese: "Som",
            Hindi: "आवाज़",
            Indonesian: "Suara",
            Arabic: "الصوت",
            Italian: "Audio"),

        // What the logo says as the taps pile up, in the order they appear.
        new("Hello, do you like to click?",
            Russian: "Привет, любишь кликать?",
            French: "Salut, tu aimes cliquer\u00A0?",
            Spanish: "Hola, ¿te gusta hacer clic?",
            Portuguese: "Oi, você gosta de clicar?",
            Hindi: "नमस्ते, तुम्हें क्लिक करना पसंद है?",
            Indonesian: "Halo, kamu suka klik-klik, ya?",
            Arabic: "مرحبًا، هل تحب النقر؟",
            Italian: "Ciao, ti piace cliccare?"),
        new("I see, but you don't give up?",
            Russian: "Понятно, но ты ведь не сдаёшься?",
            French: "Je vois, mais tu ne lâches rien, hein\u00A0?",
            Spanish: "Ya veo, pero no te rindes, ¿eh?",
            Portuguese: "Entendi, mas você não desiste, né?",
            Hindi: "समझ गया, पर तुम हार नहीं मानोगे, है ना?",
            Indonesian: "Oh begitu, tapi kamu pantang menyerah, ya?",
            Arabic: "فهمت، لكنك لا تستسلم، أليس كذلك؟",
            Italian: "Capisco, ma non ti arrendi, eh?"),
        new("Secret squad (Snail) in the Info tab! Just don't tell anyone. Shhh...",
            Russian: "Секретный отряд (Улитка) во вкладке «Инфо»! Только никому не говори. Тсс...",
            French: "Escouade secrète (Escargot) dans l'onglet Info\u00A0! Mais ne le dis à personne. Chut...",
            Spanish: "¡Escuadrón secreto (Caracol) en la pestaña Info! Pero no se lo cuentes a nadie. Shhh...",
            Portuguese: "Esquadrão secreto (Caracol) na aba Info! Só não conta pra ninguém. Shhh...",
            Hindi: "इन्फ़ो टैब में गुप्त दस्ता (घोंघा)! बस किसी को बताना मत। श्श्श...",
            Indonesian: "Pasukan rahasia (Siput) ada di tab Info! Tapi jangan bilang siapa-siapa. Ssst...",
            Arabic: "فرقة سرية (الحلزون) في تبويب المعلومات! فقط لا تخبر أحدًا. ششش...",
            Italian: "Squadra segreta (Lumaca) nella scheda Info! Ma non dirlo a nessuno. Shhh..."),
        new("There are no more secret squads, you don't need to click anymore. Honestly!",
            Russian: "Больше секретных отрядов нет, можешь больше не кликать. Честно!",
            French: "Il n'y a plus d'escouade secrète, plus besoin de cliquer. Promis\u00A0!",
            Spanish: "Ya no quedan escuadrones secretos, no hace falta que sigas haciendo clic. ¡En serio!",
            Portuguese: "Não tem mais esquadrões secretos, não precisa mais clicar. Sério!",
            Hindi: "अब कोई गुप्त दस्ता नहीं बचा, अब क्लिक करने की ज़रूरत नहीं है। सच में!",
            Indonesian: "Sudah tidak ada pasukan rahasia lagi, kamu tidak perlu klik lagi. Sumpah!",
            Arabic: "لا توجد فرق سرية أخرى، لا داعي للنقر بعد الآن. بصراحة!",
            Italian: "Non ci sono altre squadre segrete, non serve più cliccare. Davvero!"),
        new("[User punishment protocol initiated!] Oh, what is this?",
            Russian: "[Протокол наказания пользователя запущен!] Ой, а что это?",
            French: "[Protocole de punition de l'utilisateur activé\u00A0!] Oh, qu'est-ce que c'est\u00A0?",
            Spanish: "[¡Protocolo de castigo al usuario iniciado!] Oh, ¿qué es esto?",
            Portuguese: "[Protocolo de punição do usuário iniciado!] Opa, o que é isso?",
            Hindi: "[यूज़र सज़ा प्रोटोकॉल शुरू!] अरे, ये क्या है?",
            Indonesian: "[Protokol hukuman pengguna dimulai!] Lho, apa ini?",
            Arabic: "[تم تفعيل بروتوكول معاقبة المستخدم!] أوه، ما هذا؟",
            Italian: "[Protocollo di punizione utente avviato!] Oh, e questo cos'è?"),
        new("If you want us to remain friends, please don't click anymore.",
            Russian: "Если хочешь, чтобы мы остались друзьями, пожалуйста, больше не кликай.",
            French: "Si tu veux qu'on reste amis, arrête de cliquer, s'il te plaît.",
            Spanish: "Si quieres que sigamos siendo amigos, por favor, deja de hacer clic.",
            Portuguese: "Se quiser que a gente continue amigos, por favor, pare de clicar.",
            Hindi: "अगर चाहते हो कि हम दोस्त बने रहें, तो प्लीज़ अब और क्लिक मत करो।",
            Indonesian: "Kalau kamu mau kita tetap berteman, tolong jangan klik lagi.",
            Arabic: "إذا أردت أن نبقى أصدقاء، فأرجوك توقف عن النقر.",
            Italian: "Se vuoi che restiamo amici, per favore, smettila di cliccare."),
        new("So, what have you decided...",
            Russian: "Ну и что ты решил...",
            French: "Alors, tu as décidé quoi...",
            Spanish: "Entonces... ¿qué has decidido?",
            Portuguese: "E aí, o que você decidiu...",
            Hindi: "तो, क्या फ़ैसला किया...",
            Indonesian: "Jadi, apa keputusanmu...",
            Arabic: "إذن، ماذا قررت...",
            Italian: "Allora, cosa hai deciso..."),
        new("Stop! Just a little more, and my patience will snap!",
            Russian: "Хватит! Ещё чуть-чуть, и моё терпение лопнет!",
            French: "Stop\u00A0! Encore un peu et ma patience va craquer\u00A0!",
            Spanish: "¡Basta! ¡Un poco más y se me acaba la paciencia!",
            Portuguese: "Para! Só mais um pouco e minha paciência vai estourar!",
            Hindi: "बस करो! थोड़ा और, और मेरा सब्र टूट जाएगा!",
            Indonesian: "Berhenti! Sedikit lagi, kesabaranku bakal habis!",
            Arabic: "توقف! قليلًا بعد وسينفد صبري!",
            Italian: "Basta! Ancora un po' e perdo la pazienza!"),
        new("One more time, and I will delete all your saves!",
            Russian: "Ещё раз — и я удалю все твои сохранения!",
            French: "Encore une fois et je supprime toutes tes sauvegardes\u00A0!",
            Spanish: "¡Una vez más y borraré todas tus partidas guardadas!",
            Portuguese: "Mais uma vez e eu apago todos os seus jogos salvos!",
            Hindi: "एक बार और, और मैं तुम्हारी सारी सेव फ़ाइलें मिटा दूँगा!",
            Indonesian: "Sekali lagi, dan akan kuhapus semua data simpananmu!",
            Arabic: "مرة أخرى، وسأحذف كل ملفات الحفظ الخاصة بك!",
            Italian: "Ancora una volta e cancello tutti i tuoi salvataggi!"),
        new("I deleted the saves, did you think I was afraid of you?! What did you think - curiosity in games is always encouraged? Hahaha.",
            Russian: "Я удалил сохранения, думал, я тебя боюсь?! А ты что думал — любопытство в играх всегда поощряется? Ха-ха-ха.",
            French: "J'ai supprimé les sauvegardes, tu croyais que j'avais peur de toi\u00A0?! Tu pensais quoi, que la curiosité est toujours récompensée dans les jeux\u00A0? Ha ha ha.",
            Spanish: "Borré las partidas guardadas. ¡¿Creías que te tenía miedo?! ¿Qué pensabas, que en los juegos la curiosidad siempre tiene premio? Jajaja.",
            Portuguese: "Apaguei os jogos salvos, achou que eu tinha medo de você?! O que você pensou - que curiosidade em jogo é sempre recompensada? Hahaha.",
            Hindi: "मैंने सेव फ़ाइलें मिटा दीं, सोचा था मैं तुमसे डरता हूँ?! क्या सोचा था - गेम्स में जिज्ञासा का हमेशा इनाम मिलता है? हाहाहा।",
            Indonesian: "Data simpananmu sudah kuhapus, kamu kira aku takut padamu?! Kamu pikir apa - rasa penasaran di game selalu dihargai? Hahaha.",
            Arabic: "حذفت ملفات الحفظ، هل ظننت أنني أخاف منك؟! ماذا كنت تظن - أن الفضول في الألعاب يُكافأ دائمًا؟ هاهاها.",
            Italian: "Ho cancellato i salvataggi, pensavi che avessi paura di te?! Cosa credevi, che nei giochi la curiosità venga sempre premiata? Ahahah."),

        // Notices.
        new("Oops! AD are not loaded...",
            Russian: "Упс! Реклама не загрузилась...",
            French: "Oups\u00A0! La pub n'est pas chargée...",
            Spanish: "¡Ups! El anuncio no se ha cargado...",
            Portuguese: "Ops! O anúncio não carregou...",
            Hindi: "ओह! विज्ञापन लोड नहीं हुआ...",
            Indonesian: "Ups! Iklan belum dimuat...",
            Arabic: "عذرًا! لم يتم تحميل الإعلان...",
            Italian: "Ops! La pubblicità non è stata caricata..."),

        // The rewarded video: the countdown ({0} is the whole seconds left) and the reward at its end.
        new("Reward in {0} s",
            Russian: "Награда через {0} с",
            French: "Récompense dans {0} s",
            Spanish: "Recompensa en {0} s",
            Portuguese: "Recompensa em {0} s",
            Hindi: "इनाम {0} सेकंड में",
            Indonesian: "Hadiah dalam {0} dtk",
            Arabic: "المكافأة بعد {0} ث",
            Italian: "Ricompensa tra {0} s"),
        new("Reward earned!",
            Russian: "Награда получена!",
            French: "Récompense obtenue\u00A0!",
            Spanish: "¡Recompensa obtenida!",
            Portuguese: "Recompensa recebida!",
            Hindi: "इनाम मिल गया!",
            Indonesian: "Hadiah didapat!",
            Arabic: "حصلت على المكافأة!",
            Italian: "Ricompensa ottenuta!"),
    ];

    /// <summary>
    /// A new map from English text to the language's text, with every row. Should two rows share an English text,
    /// the first one counts (see <see cref="FindProblems"/>).
    /// </summary>
    public static Dictionary<string, string> BuildMap(SupportedLanguages language)
    {
        // Without this check the indexer would happily return the English column, giving a map of
        // each text to itself. TRANSLATE.Translate returns English texts before it looks at any
        // map, and FindProblems reports an English map as a fault. A value outside the enum passes
        // here and is refused by the row's indexer instead.
        if (language == SupportedLanguages.English)
            throw new ArgumentException("English is the key of the text table and has no map of its own", nameof(language));
        // The row count as capacity spares the dictionary from growing while it is filled. Ordinal
        // comparison makes the lookup exact: "Play" is found, while "PLAY" or "Play " is a
        // different key and would be missing.
        var map = new Dictionary<string, string>(Rows.Count, StringComparer.Ordinal);
        // TryAdd is what makes the first of two equal English texts count: Add would throw on the
        // second, and assigning through the indexer would let the last one win. For French, the
        // row "NEXT" becomes the entry "NEXT" to "SUIVANT". Blank translations are copied as they
        // are; FindProblems is the place that reports them.
        foreach (TextRow row in Rows) map.TryAdd(row.English, row[language]);
        // Nothing here keeps a reference to the map, so a caller may change its copy without
        // touching the table or another caller's map. It holds one entry per distinct English
        // text, which is fewer than the rows when a text is repeated.
        return map;
    }

    /// <summary>Whether a text is one of the table's keys.</summary>
    public static bool Contains(string english) => keySet.Contains(english);

    /// <summary>
    /// Built from Rows when the class is initialized, so it has to stay below that field: placed
    /// above it, Rows would still be null and the first use of the class would fail. The comparer
    /// is the same as in BuildMap, so Contains says yes for exactly the texts that a built map has
    /// as keys.
    /// </summary>
    private static readonly HashSet<string> keySet = new(Rows.Select(r => r.English), StringComparer.Ordinal);

    /// <summary>
    /// Everything wrong with the table and with a translator's maps built from it, one line per fault naming the
    /// language and the text: texts that appear twice, blank translations, a language without its map (or English
    /// with one), a map that lacks a key another map holds, and letters outside the language's own script where it
    /// has one (a text pasted in untranslated). Empty when all is well.
    /// </summary>
    public static List<string> FindProblems(IReadOnlyDictionary<SupportedLanguages, Dictionary<string, string>> translations)
    {
        // Faults are collected rather than thrown, so one call shows them all. The lines come in a
        // fixed sequence: the rows first, then an English map, then each language in the order of
        // TranslatedLanguages.
        var problems = new List<string>();

        // Ordinal like the maps, so only texts that would really collide as keys count as
        // repeated; "Hard" and "HARD" could each have a row.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Repeated texts have to be looked for in the rows themselves. In a finished map they can
        // no longer be seen, because BuildMap has already dropped all but the first.
        foreach (TextRow row in Rows)
        {
            // A blank text is reported here and never enters the set, so two blank rows give two
            // lines about blanks and none about a repeat. Add returns false when the text is
            // already there, so a text with three rows is reported twice, once for each row after
            // the first.
            if (string.IsNullOrWhiteSpace(row.English)) problems.Add("Text table: a row has a blank English text");
            else if (!seen.Add(row.English)) problems.Add($"Text table: \"{row.English}\" has more than one row");
        }

        // Translate hands English texts back before it consults the maps, so an English map would
        // never be read.
        if (translations.ContainsKey(SupportedLanguages.English))
            problems.Add("English: has a map, but English texts are shown as they are");

        // The keys to demand of each language come from the maps passed in, not from Rows. If only
        // the Russian map had an extra key "Quit", each of the other languages with a map would
        // get a line saying that it lacks "Quit".
        var allKeys = new HashSet<string>(StringComparer.Ordinal);
        // The union has to be complete before any language is checked, since the last map may hold
        // a key that the first one lacks. An English map, if there is one, adds its keys as well.
        // With no maps at all the set stays empty, and the loop below reports just the missing
        // maps.
        foreach (Dictionary<string, string> map in translations.Values) allKeys.UnionWith(map.Keys);

        // Walks the fixed list instead of the keys of the translations: a language without a map
        // is not among those keys and would go unnoticed. The list also keeps the order of the
        // report independent of how the dictionary was filled.
        foreach (SupportedLanguages language in TranslatedLanguages)
        {
            // The map is null when the lookup fails, and the loop over the keys relies on it not
            // being null.
            if (!translations.TryGetValue(language, out Dictionary<string, string>? map))
            {
                // One line stands for the whole language, in place of a missing translation
                // reported for every key.
                problems.Add($"{language}: has no map");
                // Leaves this language only; the ones after it are still checked. Going on without
                // a map would fail at the first lookup below.
                continue;
            }
            // A hash set promises no order, so the keys are sorted to give the same report for the
            // same maps. Ordinal order goes by character code, which puts capitals before small
            // letters: "Settings" comes before "here".
            foreach (string key in allKeys.Order(StringComparer.Ordinal))
            {
                // The tests form a chain, so a key gives at most one line per language, and their
                // order matters: the value is null when the key is missing, and a blank value has
                // no letter to judge. The last test matches only when ForeignLetter returns a
                // letter. A Russian entry left as "Play", for example, is reported with the letter
                // 'P', the first one outside Cyrillic, and with the whole text.
                if (!map.TryGetValue(key, out string? value))
                    problems.Add($"{language}: no translation of \"{key}\", which other languages have");
                else if (string.IsNullOrWhiteSpace(value))
                    problems.Add($"{language}: the translation of \"{key}\" is blank");
                else if (ForeignLetter(language, value) is char letter)
                    problems.Add($"{language}: the translation of \"{key}\" has the letter '{letter}' outside the {ScriptName(language)} script: \"{value}\"");
            }
        }
        // An empty list, never null, means that no test found anything, so a caller can simply
        // check the count.
        return problems;
    }

    /// <summary>The first letter of the text that is not of the language's script, when the language has a script of its own.</summary>
    public static char? ForeignLetter(SupportedLanguages language, string text)
    {
        // Each test is a set of Unicode ranges: Cyrillic for Russian, Devanagari with its extended
        // block for Hindi, and for Arabic the main block, its supplements and the presentation
        // forms. "and" binds tighter than "or" in these patterns, so each pair of bounds is one
        // range. The other languages share the Latin letters with English, so letters cannot show
        // whether a text was left untranslated: "Mode" is right in both English and French.
        Func<char, bool>? inScript = language switch
        {
            SupportedLanguages.Russian => c => c is >= '\u0400' and <= '\u04FF',
            SupportedLanguages.Hindi => c => c is >= '\u0900' and <= '\u097F' or >= '\uA8E0' and <= '\uA8FF',
            SupportedLanguages.Arabic => c => c is >= '\u0600' and <= '\u06FF' or >= '\u0750' and <= '\u077F'
                or >= '\u08A0' and <= '\u08FF' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF',
            _ => null,
        };
        // Here null means that the letters were not examined, not that they were found to be in
        // order.
        if (inScript == null) return null;
        // Only letters are judged, so digits, blanks, punctuation and braces may stand in any
        // text: "Награда через {0} с" passes. Hindi vowel signs are marks rather than letters to
        // char.IsLetter and are skipped as well. The search stops at the first hit, which is
        // enough to name the fault.
        foreach (char c in text)
            if (char.IsLetter(c) && !inScript(c)) return c;
        // Reached when each letter is in the script, and also when the text is empty or has no
        // letters at all, such as "...".
        return null;
    }

    /// <summary>
    /// Names the script in the message of FindProblems, which asks only after ForeignLetter has
    /// returned a letter, so only for a language that has ranges there. The two switches must be
    /// kept in step: a language given ranges in ForeignLetter but no arm here would be reported as
    /// "Latin".
    /// </summary>
    private static string ScriptName(SupportedLanguages language) => language switch
    {
        SupportedLanguages.Russian => "Cyrillic",
        SupportedLanguages.Hindi => "Devanagari",
        SupportedLanguages.Arabic => "Arabic",
        _ => "Latin",
    };
}
