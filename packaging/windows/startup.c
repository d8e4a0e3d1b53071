/*
 * The start of scopeline.exe when the Windows release is linked on Linux.
 *
 * The native runtime's libraries are compiled with Microsoft's C compiler and expect the few pieces that the
 * Visual C++ start-up library normally supplies: the entry point, the table of static constructors, the
 * thread-local storage directory, the stack-cookie check, the control-flow-guard call slot and the
 * no-throw allocation operators. Everything else (the C library itself) comes from the Universal C Runtime
 * that every Windows 10 and 11 machine has, through MinGW-w64's import libraries and the small import list
 * beside this file.
 *
 * Built with x86_64-w64-mingw32-gcc; the C++ operator names are mapped onto the shim_ functions below by
 * /alternatename options in Windows.targets.
 */
#include <windows.h>
#include <shellapi.h>
#include <stddef.h>

typedef void(__cdecl *PVFV)(void);
typedef int(__cdecl *PIFV)(void);

extern int wmain(int argc, wchar_t **argv);
extern void *__cdecl malloc(size_t size);
extern void __cdecl free(void *block);
extern void __cdecl exit(int code);
extern int __cdecl _crt_atexit(PVFV function);

/* Marks that floating point is used; the compiler's objects refer to it. */
int _fltused = 0x9875;

/* ---- Stack cookies (/GS): a value the prologue stores and the epilogue checks. ---- */

unsigned long long __security_cookie = 0x00002B992DDFA232ULL;

static void __declspec(noreturn) fail_fast(void)
{
    /* The stack was overwritten: end at once, as the system's own check would (STATUS_STACK_BUFFER_OVERRUN). */
    TerminateProcess(GetCurrentProcess(), 0xC0000409);
    for (;;) {}
}

void __security_check_cookie(unsigned long long cookie)
{
    if (cookie != __security_cookie) fail_fast();
}

void __report_rangecheckfailure(void) { fail_fast(); }

/* The unwinder calls this for frames with a cookie; the cookie is checked on the normal return path. */
EXCEPTION_DISPOSITION __GSHandlerCheck(void *record, void *frame, void *context, void *dispatcher)
{
    (void)record; (void)frame; (void)context; (void)dispatcher;
    return ExceptionContinueSearch;
}

static void init_security_cookie(void)
{
    LARGE_INTEGER counter;
    QueryPerformanceCounter(&counter);
    unsigned long long cookie = __security_cookie ^ (unsigned long long)counter.QuadPart ^ GetTickCount64()
        ^ ((unsigned long long)GetCurrentProcessId() << 32) ^ GetCurrentThreadId() ^ (unsigned long long)&cookie;
    __security_cookie = (cookie & 0x0000FFFFFFFFFFFFULL) | 1;
}

/* ---- Control-flow guard: indirect calls go through this slot; without the guard it is a plain jump. ---- */

extern void guard_dispatch_plain(void);
__asm__(".globl guard_dispatch_plain\n"
        "guard_dispatch_plain:\n"
        "    jmp *%rax\n");
void *__guard_dispatch_icall_fptr = (void *)guard_dispatch_plain;

/* ---- The stack probe: a function with a frame larger than a page calls it with the size in rax before
   moving rsp, and it touches each page from the current stack limit down to the new stack bottom, so the
   guard page grows the stack one page at a time. It keeps every register but the flags. ---- */

__asm__(".globl __chkstk\n"
        "__chkstk:\n"
        "    subq $16, %rsp\n"
        "    movq %r10, (%rsp)\n"
        "    movq %r11, 8(%rsp)\n"
        "    xorq %r11, %r11\n"
        "    leaq 24(%rsp), %r10\n"          /* the caller's rsp before the call */
        "    subq %rax, %r10\n"              /* the lowest address the frame will use */
        "    cmovbq %r11, %r10\n"            /* a size past the bottom of memory: probe down to 0 */
        "    movq %gs:0x10, %r11\n"          /* the thread's stack limit, from its environment block */
        "    cmpq %r11, %r10\n"
        "    jae 2f\n"
        "    andw $0xF000, %r10w\n"
        "1:  leaq -0x1000(%r11), %r11\n"
        "    movb $0, (%r11)\n"
        "    cmpq %r11, %r10\n"
        "    jne 1b\n"
        "2:  movq (%rsp), %r10\n"
        "    movq 8(%rsp), %r11\n"
        "    addq $16, %rsp\n"
        "    ret\n");

/* ---- Initializer tables: the linker sorts ".CRT$X?m" sections by name, so a and z bracket the entries. ---- */

__attribute__((section(".CRT$XIA"), used)) PIFV c_initializers_first[] = {0};
__attribute__((section(".CRT$XIZ"), used)) PIFV c_initializers_last[] = {0};
__attribute__((section(".CRT$XCA"), used)) PVFV cpp_constructors_first[] = {0};
__attribute__((section(".CRT$XCZ"), used)) PVFV cpp_constructors_last[] = {0};
__attribute__((section(".CRT$XDA"), used)) PVFV thread_constructors_first[] = {0};
__attribute__((section(".CRT$XDZ"), used)) PVFV thread_constructors_last[] = {0};

static void run_all(PVFV *first, PVFV *last)
{
    for (PVFV *p = first + 1; p < last; p++)
        if (*p) (*p)();
}

/* ---- Thread-local storage: the directory the loader reads, and the per-thread constructors. ---- */

unsigned long _tls_index = 0;
__attribute__((section(".tls"), used)) char _tls_start = 0;
__attribute__((section(".tls$ZZZ"), used)) char _tls_end = 0;
/* Set in each thread once its thread-local objects are constructed; the compiler's code tests it. */
__attribute__((section(".tls$AAB"), used)) char __tls_guard = 0;

void NTAPI __dyn_tls_init(PVOID module, DWORD reason, PVOID reserved);
__attribute__((section(".CRT$XLA"), used)) PIMAGE_TLS_CALLBACK tls_callbacks_first = 0;
__attribute__((section(".CRT$XLC"), used)) PIMAGE_TLS_CALLBACK tls_callback_constructors = __dyn_tls_init;
__attribute__((section(".CRT$XLZ"), used)) PIMAGE_TLS_CALLBACK tls_callbacks_last = 0;

__attribute__((section(".rdata$T"), used)) const IMAGE_TLS_DIRECTORY64 _tls_used = {
    (ULONGLONG)&_tls_start, (ULONGLONG)&_tls_end, (ULONGLONG)&_tls_index, (ULONGLONG)(&tls_callbacks_first + 1), 0, 0,
};

static char *this_threads_guard(void)
{
    char **blocks; /* the thread's TLS array, at offset 0x58 of its environment block */
    __asm__("movq %%gs:0x58, %0" : "=r"(blocks));
    char *block = blocks[_tls_index];
    return block + (&__tls_guard - &_tls_start);
}

static void construct_thread_locals(void)
{
    char *guard = this_threads_guard();
    if (*guard) return;
    *guard = 1;
    run_all(thread_constructors_first, thread_constructors_last);
}

void NTAPI __dyn_tls_init(PVOID module, DWORD reason, PVOID reserved)
{
    (void)module; (void)reserved;
    if (reason == DLL_PROCESS_ATTACH || reason == DLL_THREAD_ATTACH) construct_thread_locals();
}

void __dyn_tls_on_demand_init(void) { construct_thread_locals(); }

/* ---- The C library's exit list and the C++ no-throw allocation operators. ---- */

int __cdecl atexit(PVFV function) { return _crt_atexit(function); }

void *shim_new_nothrow(size_t size, const void *nothrow_tag)
{
    (void)nothrow_tag;
    return malloc(size ? size : 1);
}

void shim_delete(void *block) { free(block); }

void shim_delete_sized(void *block, size_t size)
{
    (void)size;
    free(block);
}

const char shim_nothrow = 0;

/* ---- The entry point. ---- */

void wmainCRTStartup(void)
{
    init_security_cookie();
    for (PIFV *p = c_initializers_first + 1; p < c_initializers_last; p++)
        if (*p && (*p)() != 0) exit(255);
    run_all(cpp_constructors_first, cpp_constructors_last);

    int argc = 0;
    wchar_t **argv = CommandLineToArgvW(GetCommandLineW(), &argc);
    if (!argv) exit(255);
    exit(wmain(argc, argv));
}
